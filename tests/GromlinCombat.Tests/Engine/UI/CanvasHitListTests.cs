/*
 * Checks that CanvasHitList, which is built once and kept between looks, gives the same answers as
 * CanvasInput's walk from the canvas root. Two tests build a small HUD, change it and compare; a
 * slow one compares the two while the bot plays a real game. AssertSame does the comparing in all
 * three tests, over a grid of points and then button by button. The tests call Refresh after a
 * change and before asking the list anything.
 */
using System.Numerics;
using GromlinCombat.Bot;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;
using GromlinCombat.Sim;
using GromlinCombat.Tests.Harness;

namespace GromlinCombat.Tests.Engine.UI;

public class CanvasHitListTests
{
    private readonly GameScene _scene = new();

    private SceneObject Node(string name, SceneObject? parent = null, float x = 0, float y = 0, float scale = 1f) =>
        new(name, parent ?? _scene.CanvasRoot) { LocalPosition = new Vector3(x, y, 0), LocalScale = new Vector3(scale, scale, 1) };

    private static Button AddButton(SceneObject o, float w = 100, float h = 40) => o.AddComponent(new Button { Size = new Vector2(w, h) });

    private static PanelGroup AddPanel(SceneObject o, float w, float h) => o.AddComponent(new PanelGroup { Size = new Vector2(w, h) });

    /// <summary>A HUD with a bar of buttons, a nested panel with its own buttons, a full cover and a card above it.</summary>
    private (List<Button> Buttons, Dictionary<string, SceneObject> Nodes, Dictionary<string, PanelGroup> Panels) Hud()
    {
        var nodes = new Dictionary<string, SceneObject>();
        var panels = new Dictionary<string, PanelGroup>();
        var buttons = new List<Button>();
        var bar = nodes["bar"] = Node("bar", x: 270, y: 900);
        // The order of adding matters to the callers: index 0 is buy, 1 boost, 2 to 4 the rows, 5
        // the badge and 6 close. The bar sits at (270, 900), so buy lands at (170, 900).
        buttons.Add(AddButton(Node("buy", bar, -100, 0)));
        buttons.Add(AddButton(Node("boost", bar, 100, 0)));
        var frame = nodes["frame"] = Node("frame", x: 270, y: 500);
        var panelNode = nodes["panel"] = Node("panel", frame, scale: 1.5f);
        panels["panel"] = AddPanel(panelNode, 300, 300);
        var rows = nodes["rows"] = Node("rows", panelNode);
        // The rows inherit the panel's 1.5 scale, so their 80 unit spacing becomes 120 on the
        // canvas. This makes both ways of looking account for a scaled parent.
        for (int i = 0; i < 3; i++) buttons.Add(AddButton(Node("row" + i, rows, 0, -80 + 80 * i), 200, 60));
        // A button on the panel's own object lies over the panel.
        var badgeNode = nodes["badge"] = Node("badge", x: 100, y: 200);
        panels["badge"] = AddPanel(badgeNode, 120, 120);
        buttons.Add(AddButton(badgeNode, 60, 60));
        // Added to the root after the bar, frame and badge, so it lies above them. At 540 by 960
        // around (270, 480) it spans the reference canvas, and what is below it can't be hit until
        // the cover is changed.
        var coverNode = nodes["cover"] = Node("cover", x: 270, y: 480);
        panels["cover"] = AddPanel(coverNode, 540, 960);
        var card = nodes["card"] = Node("card", coverNode, 0, 100);
        buttons.Add(AddButton(Node("close", card, 0, 0)));
        return (buttons, nodes, panels);
    }

    public static TheoryData<string> Changes() => new()
    {
        "none", "cover hidden", "cover see-through", "cover locked", "cover not covering", "card hidden",
        "panel locked", "panel see-through", "rows hidden", "button locked", "frame hidden", "root hidden", "badge see-through",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_flat_list_answers_every_point_and_button_as_the_canvas_walk_does(string change)
    {
        var (buttons, nodes, panels) = Hud();
        var list = new CanvasHitList(_scene.CanvasRoot);
        // Builds the list before the change, so that the second Refresh has to pick the change up
        // in a list that already exists.
        list.Refresh();
        // "none" matches no case and leaves the HUD as built. Cases that alter something under the
        // cover also alter the cover, because the cover would otherwise hide the difference being
        // tested.
        switch (change)
        {
            case "cover hidden": nodes["cover"].SetActive(false); break;
            case "cover see-through": panels["cover"].BlocksRaycasts = false; break;
            case "cover locked": panels["cover"].Interactable = false; break;
            case "cover not covering": panels["cover"].CoversRect = false; break;
            case "card hidden": nodes["card"].SetActive(false); break;
            case "panel locked": panels["panel"].Interactable = false; panels["cover"].BlocksRaycasts = false; break;
            case "panel see-through": panels["panel"].BlocksRaycasts = false; nodes["cover"].SetActive(false); break;
            case "rows hidden": nodes["rows"].SetActive(false); nodes["cover"].SetActive(false); break;
            case "button locked": buttons[0].Interactable = false; nodes["cover"].SetActive(false); break;
            case "frame hidden": nodes["frame"].SetActive(false); panels["cover"].CoversRect = false; break;
            case "root hidden": _scene.CanvasRoot.SetActive(false); break;
            case "badge see-through": panels["badge"].BlocksRaycasts = false; nodes["cover"].SetActive(false); break;
        }
        list.Refresh();

        AssertSame(list, buttons, list.Root);
    }

    [Fact]
    public void An_object_added_after_the_list_was_made_is_found_at_the_next_look()
    {
        var (buttons, nodes, _) = Hud();
        // Takes the cover away first, or neither buy nor the late button could be hit at all.
        nodes["cover"].SetActive(false);
        var list = new CanvasHitList(_scene.CanvasRoot);
        list.Refresh();
        Assert.Equal(1, list.Builds);

        var late = AddButton(Node("late", nodes["bar"], -100, 0)); // over the buy button
        buttons.Add(late);
        list.Refresh();

        Assert.Equal(2, list.Builds);
        // The bar at (270, 900) plus the offset (-100, 0) gives (170, 900). Both buttons are
        // centred there, and the one added later is on top, so buy stops being clickable.
        Assert.Same(late, list.HitTest(170, 900).Button);
        Assert.False(list.IsClickable(buttons[0]));
        AssertSame(list, buttons, list.Root);

        list.Refresh();
        Assert.Equal(2, list.Builds); // nothing joined since: the list is kept
    }

    [Fact]
    [Trait(TestCategory.Name, TestCategory.Slow)]
    public void Through_a_whole_tutorial_and_world_the_bot_sees_what_a_press_would_hit()
    {
        var autoplay = new Autoplay(TestDefinitions.Small(), new AutoplayOptions { Seed = 3, Strategy = Strategy.Careful, StopAfterWorld = 0, MaxGameMinutes = 30 });
        var canvas = autoplay.Engine.Scene.CanvasRoot;
        var list = new CanvasHitList(canvas);
        var buttons = new List<Button>();
        int frame = 0, compared = 0;
        // Keeps the hook that was already set, so the replacement can pass the call on. Without
        // that call the run would lose whatever the hook does.
        var act = autoplay.Stepper.BeforeStep;
        autoplay.Stepper.BeforeStep = () =>
        {
            // Looks at frames 0, 47, 94 and so on, since a full comparison is too costly to make
            // on each frame.
            if (frame++ % 47 == 0)
            {
                // The buttons are gathered anew for each look, because the scene can change as the
                // game goes on.
                buttons.Clear();
                autoplay.Engine.Scene.FindAll(buttons);
                list.Refresh();
                AssertSame(list, buttons, list.Root);
                compared++;
            }
            act?.Invoke();
        };

        var r = autoplay.Run();

        // Shows that the run ended by finishing the world and not by reaching the limit of 30 game
        // minutes.
        Assert.Equal("stopped after world 0", r.EndReason);
        // Guards against a pass with little compared: more than 100 looks at one in 47 frames
        // takes at least 4701 steps.
        Assert.True(compared > 100, $"{compared} looks compared");
    }

    private static void AssertSame(CanvasHitList list, List<Button> buttons, SceneObject root)
    {
        // The grid runs 10 units past the 540 by 960 canvas on all sides, with 50 rows of 29
        // points, so places just outside the edges are compared too.
        for (float y = -10; y <= 970; y += 20)
        {
            for (float x = -10; x <= 550; x += 20)
            {
                var walked = CanvasInput.HitTest(root, x, y);
                var flat = list.HitTest(x, y);
                // Compares the whole result, so a point blocked by a panel differs from an empty
                // one even though neither gives a button.
                Assert.True(walked == flat, $"at ({x}, {y}) the walk hits {walked.Button?.Owner.Name ?? "-"} (blocked {walked.Blocked}), the list {flat.Button?.Owner.Name ?? "-"} (blocked {flat.Blocked})");
            }
        }
        foreach (var b in buttons)
        {
            var r = b.Rect;
            // The walk needs two questions where the list needs one: whether the button can be
            // clicked, and whether it is the topmost hit at its own centre. An enabled button with
            // another over its centre must count as not clickable.
            bool walked = CanvasInput.IsClickable(b) && CanvasInput.HitTest(root, r.CenterX, r.CenterY).Button == b;
            Assert.True(walked == list.IsClickable(b), $"{b.Owner.Name}: the walk says clickable {walked}, the list {!walked}");
        }
    }
}

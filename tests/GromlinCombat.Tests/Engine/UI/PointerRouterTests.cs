/*
 * Checks how PointerRouter shares presses between the canvas and the world. A press goes in
 * through Down, Move, Up or Cancel in screen units; a button or blocking panel under it takes it,
 * and otherwise it is passed to FingerInput as a world finger. The tests read the outcome from two
 * records: the click lists filled by the button listeners, and _worldDowns, filled by the
 * FingerDown event. Held buttons also need Tick, which moves the repeat time on.
 */
using System.Numerics;
using GromlinCombat.Engine.Input;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;

namespace GromlinCombat.Tests.Engine.UI;

public class PointerRouterTests
{
    // The screen is twice the reference size, so every press also checks the screen-to-canvas scale.
    private const float ScreenScale = 2f;

    private readonly GameScene _scene = new();
    private readonly Canvas _canvas;
    /// <summary>
    /// Enabled from the start, so that an empty _worldDowns means the router held the press back
    /// and not that the fingers were off.
    /// </summary>
    private readonly FingerInput _fingers = new() { Enabled = true };
    private readonly PointerRouter _router;
    private readonly List<int> _worldDowns = new();
    private int _nextId;

    public PointerRouterTests()
    {
        _canvas = new Canvas(_scene.CanvasRoot);
        // Twice the 540 by 960 reference, in step with ScreenScale; change one and the other must
        // follow, or the presses miss their buttons.
        _canvas.Resize(1080, 1920);
        _router = new PointerRouter(_canvas, _fingers);
        _fingers.FingerDown += f => _worldDowns.Add(f.Index);
    }

    private SceneObject Node(string name, SceneObject? parent = null, float x = 0, float y = 0) =>
        new(name, parent ?? _scene.CanvasRoot) { LocalPosition = new Vector3(x, y, 0) };

    private (Button Button, List<string> Clicks) AddButton(SceneObject parent, string name, float x, float y, List<string>? clicks = null)
    {
        // Buttons may share one list, which then shows the order of their clicks as well as the
        // number.
        clicks ??= new List<string>();
        var b = Node(name, parent, x, y).AddComponent(new Button { Size = new Vector2(100, 40) });
        b.AddListener(() => clicks.Add(name));
        return (b, clicks);
    }

    private PanelGroup AddPanel(string name, float x, float y, float w, float h)
    {
        return Node(name, null, x, y).AddComponent(new PanelGroup { Size = new Vector2(w, h) });
    }

    /// <summary>Press and release at a canvas point; returns whether the world saw the press.</summary>
    private bool Press(float x, float y)
    {
        // A fresh id for each press keeps one press from being taken for the continuation of
        // another.
        int id = _nextId++;
        var screen = new Vector2(x, y) * ScreenScale;
        // Counts before and after, because _worldDowns keeps growing over the test.
        int before = _worldDowns.Count;
        _router.Down(id, screen);
        _router.Up(id, screen);
        return _worldDowns.Count > before;
    }

    [Fact]
    public void A_click_on_a_free_button_runs_its_listeners_and_does_not_reach_the_world()
    {
        var hud = Node("Hud");
        var (_, clicks) = AddButton(hud, "Buy", 270, 900);
        // False means that the world did not see the press, not that the click failed.
        Assert.False(Press(270, 900));
        Assert.Equal(["Buy"], clicks);
        Assert.True(Press(270, 500)); // empty canvas: the world gets the finger
        Assert.Single(clicks);
    }

    [Fact]
    public void A_button_under_a_blocking_panel_is_not_clicked_and_the_world_gets_nothing()
    {
        var hud = Node("Hud");
        var (_, clicks) = AddButton(hud, "Buy", 270, 900);
        var cover = AddPanel("Popup", 270, 480, 540, 960);
        Assert.False(Press(270, 900));
        // No button is here, yet the panel still takes the press.
        Assert.False(Press(100, 100));
        Assert.Empty(clicks);

        cover.BlocksRaycasts = false; // see-through: the button below works again
        Assert.False(Press(270, 900));
        Assert.Equal(["Buy"], clicks);
        Assert.True(Press(100, 100));
    }

    [Fact]
    public void A_non_interactable_group_blocks_its_buttons_area_but_does_not_click()
    {
        var panel = AddPanel("Upgrades", 270, 480, 400, 300);
        var (button, clicks) = AddButton(panel.Owner, "Damage", 0, 0);
        panel.Interactable = false;
        // The press is neither clicked nor handed to the world, so a locked panel does not let
        // taps through to the game behind it.
        Assert.False(Press(270, 480));
        Assert.Empty(clicks);
        Assert.False(CanvasInput.IsClickable(button));

        panel.Interactable = true;
        Assert.False(Press(270, 480));
        Assert.Equal(["Damage"], clicks);
        Assert.True(CanvasInput.IsClickable(button));

        // Now the group is on and the button itself is off; the press is swallowed as before and
        // the count stays at one.
        button.Interactable = false;
        Assert.False(Press(270, 480));
        Assert.Single(clicks);
    }

    [Fact]
    public void Of_overlapping_buttons_the_topmost_is_clicked()
    {
        var hud = Node("Hud");
        var clicks = new List<string>();
        AddButton(hud, "Below", 200, 200, clicks);
        AddButton(hud, "Above", 220, 200, clicks);
        // The buttons are 100 wide, so Below spans x 150 to 250 and Above 170 to 270. The point
        // 210 lies in both, while 160 lies in Below alone.
        Assert.False(Press(210, 200));
        Assert.Equal(["Above"], clicks);
        Assert.False(Press(160, 200)); // only the lower one is here
        Assert.Equal(["Above", "Below"], clicks);
    }

    [Fact]
    public void Hidden_buttons_and_panels_take_no_presses()
    {
        var hud = Node("Hud");
        var (button, clicks) = AddButton(hud, "Buy", 270, 900);
        var cover = AddPanel("Popup", 270, 480, 540, 960);
        cover.Owner.SetActive(false);
        // Hides the button through its parent; the button's own object is not touched. With the
        // cover hidden as well, the press goes through to the world.
        hud.SetActive(false);
        Assert.True(Press(270, 900));
        Assert.Empty(clicks);
        Assert.False(CanvasInput.IsClickable(button));
    }

    [Fact]
    public void A_press_is_a_click_only_when_released_over_the_same_button()
    {
        var hud = Node("Hud");
        var (button, clicks) = AddButton(hud, "Buy", 270, 900);
        _router.Down(1, new Vector2(270, 900) * ScreenScale);
        Assert.True(button.IsPressed);
        // Slides off the button before letting go, so the release finds no button and there is no
        // click.
        _router.Move(1, new Vector2(270, 500) * ScreenScale);
        _router.Up(1, new Vector2(270, 500) * ScreenScale);
        Assert.False(button.IsPressed);
        Assert.Empty(clicks);
        Assert.Empty(_worldDowns); // a press that began on the HUD never becomes a world finger
    }

    [Fact]
    public void Presses_on_a_blocking_panel_do_not_reach_world_fingers_even_when_they_move()
    {
        AddPanel("Popup", 270, 480, 540, 960);
        var moves = 0;
        var ups = 0;
        _fingers.FingerMove += _ => moves++;
        _fingers.FingerUp += _ => ups++;
        // These are plain screen units: (100, 100) is (50, 50) on the canvas, inside the panel.
        // The press stays with the HUD through the move and the release.
        _router.Down(3, new Vector2(100, 100));
        _router.Move(3, new Vector2(300, 300));
        _router.Up(3, new Vector2(300, 300));
        Assert.Empty(_worldDowns);
        Assert.Equal(0, moves);
        Assert.Equal(0, ups);
    }

    /// <summary>Holds a press for some seconds in steps of a frame, then releases (or lets go without a click); returns the clicks.</summary>
    private int Hold(Button b, List<string> clicks, float seconds, bool cancel = false, Action? midway = null)
    {
        int id = _nextId++;
        var r = b.Rect;
        var screen = new Vector2(r.CenterX, r.CenterY) * ScreenScale;
        _router.Down(id, screen);
        // Whole frames at 60 a second, so 0.5 s is 30 ticks and 1.3 s is 78.
        int frames = (int)MathF.Round(seconds * 60f);
        for (int i = 0; i < frames; i++)
        {
            // Runs before the middle tick. In a hold of 1.3 s that is after 39 ticks, at 0.65 s.
            if (i == frames / 2) midway?.Invoke();
            _router.Tick(1f / 60f);
        }
        // Cancel ends the press without the click that a release can give.
        if (cancel) _router.Cancel(id);
        else _router.Up(id, screen);
        Assert.False(b.IsPressed);
        // This is the total in the list, so a caller that holds twice has to clear it in between.
        return clicks.Count;
    }

    /// <summary>
    /// The first repeat comes at 0.4 s and the next ones 0.18 s apart. A release clicks only if no
    /// repeat has, so 0.3 s gives one click by release and none by cancel, while 1.0 s gives four
    /// either way.
    /// </summary>
    [Theory]
    [InlineData(0.1f, false, 1)] // a tap clicks once, on release
    [InlineData(0.3f, false, 1)] // let go before the first repeat: still one
    [InlineData(0.5f, false, 1)] // the repeat at 0.4 s, and the release adds none
    [InlineData(1.0f, false, 4)] // 0.4, 0.58, 0.76, 0.94 s
    [InlineData(0.3f, true, 0)] // a held key let go before the first repeat clicked at its press already
    [InlineData(1.0f, true, 4)]
    public void A_repeating_button_held_down_clicks_at_the_pace_of_taps(float seconds, bool cancel, int expected)
    {
        var (b, clicks) = AddButton(Node("Hud"), "Buy", 270, 900);
        b.RepeatsWhileHeld = true;
        Assert.Equal(expected, Hold(b, clicks, seconds, cancel));
    }

    [Fact]
    public void A_plain_button_held_down_clicks_once_on_release()
    {
        var (b, clicks) = AddButton(Node("Hud"), "Close", 270, 900);
        // Without RepeatsWhileHeld the 120 ticks add nothing, and the single click comes from the
        // release.
        Assert.Equal(1, Hold(b, clicks, 2f));
    }

    [Fact]
    public void Repeats_stop_while_the_button_is_off_or_covered_as_a_release_there_would()
    {
        var (b, clicks) = AddButton(Node("Hud"), "Buy", 270, 900);
        b.RepeatsWhileHeld = true;
        // The release at the end adds no click either, because the button is off by then.
        Assert.Equal(2, Hold(b, clicks, 1.3f, midway: () => b.Interactable = false)); // 0.4 and 0.58 s, then off at 0.65 s
        b.Interactable = true;
        clicks.Clear();
        // This time the button stays on, but a panel put over it midway stops the repeats just the
        // same, so the count is again 2.
        Assert.Equal(2, Hold(b, clicks, 1.3f, midway: () => AddPanel("Card", 270, 900, 400, 400)));
    }
}

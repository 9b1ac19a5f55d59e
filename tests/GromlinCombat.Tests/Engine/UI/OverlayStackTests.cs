/*
 * Checks which overlay is on top, which buttons can take focus or be reached, and what Esc would
 * dismiss. The constructor stacks four overlays on one canvas: the play screen, a panel, a card
 * and a hint, the last three closed. Tests open them through their PanelGroup and then ask the
 * scene's Overlays, which follows the change without being told. The topmost open overlay that
 * blocks decides focus, reach and dismissal, and an open one that does not block leaves these to
 * what is below.
 */
using System.Numerics;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.UI;

namespace GromlinCombat.Tests.Engine.UI;

public class OverlayStackTests
{
    private readonly GameScene _scene = new();
    private readonly Button _hudButton;
    private readonly (Overlay Overlay, PanelGroup Group) _panel;
    private readonly (Overlay Overlay, PanelGroup Group) _card;
    private readonly (Overlay Overlay, PanelGroup Group) _hint;

    // Drawn in this order: the play screen, a panel, a card that closes by itself, a hint on top.
    public OverlayStackTests()
    {
        _hudButton = Button(_scene.CanvasRoot, "Buy");
        // This overlay has no Shown group, so nothing has to be opened for it to count as open.
        _scene.CanvasRoot.AddComponent(new Overlay { Focus = [_hudButton] });
        _panel = Layer("Panel", blocks: true, dismiss: true, buttons: 2);
        _card = Layer("Card", blocks: true, dismiss: false, buttons: 0);
        _hint = Layer("Hint", blocks: false, dismiss: false, buttons: 0);
    }

    private static Button Button(SceneObject parent, string name) =>
        new SceneObject(name, parent).AddComponent(new Button { Size = new Vector2(80, 40) });

    private (Overlay, PanelGroup) Layer(string name, bool blocks, bool dismiss, int buttons)
    {
        var o = new SceneObject(name, _scene.CanvasRoot);
        // Both flags start off, so a layer is closed until Open sets them.
        var group = o.AddComponent(new PanelGroup { Interactable = false, BlocksRaycasts = false });
        var focus = Enumerable.Range(0, buttons).Select(i => Button(o, name + i)).ToArray();
        // The last button serves as the dismiss button, so a layer with dismiss needs at least one
        // button, or the index would fail.
        var overlay = o.AddComponent(new Overlay { Shown = group, Blocks = blocks, Focus = focus, Dismiss = dismiss ? focus[^1] : null });
        return (overlay, group);
    }

    private static void Open(PanelGroup g, bool open = true) => g.Interactable = g.BlocksRaycasts = open;

    private List<Button> Focus()
    {
        var list = new List<Button>();
        _scene.Overlays.CollectFocus(list);
        return list;
    }

    [Fact]
    public void With_nothing_open_the_play_screen_is_on_top_and_every_button_is_in_reach()
    {
        // The play screen and the three layers; closed overlays are listed too.
        Assert.Equal(4, _scene.Overlays.All.Count);
        Assert.Same(_scene.CanvasRoot.GetComponent<Overlay>(), _scene.Overlays.Top);
        Assert.False(_scene.Overlays.IsBlocked);
        Assert.Null(_scene.Overlays.Dismiss);
        Assert.True(_scene.Overlays.IsReachable(_hudButton));
        Assert.Equal([_hudButton], Focus());
    }

    [Fact]
    public void A_blocking_panel_holds_focus_and_reach_to_its_own_buttons_and_gives_Esc_its_dismiss()
    {
        Open(_panel.Group);
        Assert.Same(_panel.Overlay, _scene.Overlays.TopBlocking);
        Assert.True(_scene.Overlays.IsBlocked);
        // The play screen's button is left out, so focus can't wander beneath the panel.
        Assert.Equal(_panel.Overlay.Focus, Focus());
        Assert.False(_scene.Overlays.IsReachable(_hudButton));
        Assert.True(_scene.Overlays.IsReachable(_panel.Overlay.Focus[0]));
        Assert.Same(_panel.Overlay.Dismiss, _scene.Overlays.Dismiss);
    }

    [Fact]
    public void A_hint_on_top_takes_neither_Esc_nor_focus_from_the_panel_under_it()
    {
        Open(_panel.Group);
        Open(_hint.Group);
        // Top and TopBlocking can differ: the hint is the top one, yet it does not block, so Esc
        // and focus stay with the panel.
        Assert.Same(_hint.Overlay, _scene.Overlays.Top);
        Assert.Same(_panel.Overlay.Dismiss, _scene.Overlays.Dismiss);
        Assert.Equal(_panel.Overlay.Focus, Focus());
    }

    [Fact]
    public void A_blocking_card_that_closes_by_itself_keeps_Esc_from_the_panel_under_it()
    {
        Open(_panel.Group);
        Open(_card.Group);
        // The card blocks but has no dismiss button and no focus of its own. The search stops at
        // it and does not fall through to the panel, which would otherwise close unseen beneath
        // the card.
        Assert.Null(_scene.Overlays.Dismiss);
        Assert.Empty(Focus());
        Assert.False(_scene.Overlays.IsReachable(_panel.Overlay.Focus[0]));

        Open(_card.Group, false);
        Assert.Same(_panel.Overlay.Dismiss, _scene.Overlays.Dismiss);
    }

    [Fact]
    public void An_overlay_under_a_hidden_object_or_a_closed_group_is_not_open()
    {
        Open(_panel.Group);
        // The group is still open here; hiding the owner is enough to close the overlay.
        _panel.Overlay.Owner.SetActive(false);
        Assert.False(_panel.Overlay.IsOpen);
        _panel.Overlay.Owner.SetActive(true);
        var inner = new SceneObject("Inner", _panel.Overlay.Owner);
        var nested = inner.AddComponent(new Overlay { Blocks = true });
        // The nested overlay has no Shown group of its own, so its state comes from the objects
        // above it: it is open while the panel's group is, and closes with it.
        Assert.True(nested.IsOpen);
        Open(_panel.Group, false);
        Assert.False(nested.IsOpen);
        Assert.Contains(nested, _scene.Overlays.All); // one added later joins the stack in drawing order
        // The order follows the scene tree and not the time of creation: play screen 0, panel 1,
        // then this child of the panel, ahead of the older card and hint.
        Assert.Equal(2, _scene.Overlays.All.ToList().IndexOf(nested));
    }
}

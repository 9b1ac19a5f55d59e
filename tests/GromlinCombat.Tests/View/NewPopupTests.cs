using GromlinCombat.Bot;
using GromlinCombat.Composition;
using GromlinCombat.Composition.Views;
using GromlinCombat.Controller.Presenter;
using GromlinCombat.Keyboard;
using GromlinCombat.Tests.Harness;
using GromlinCombat.View;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Tests.View;

/// <summary>
/// A pop-up made the way docs/architecture.md tells: a view, a factory on the shared layout, a
/// presenter with a <see cref="PopupPanel"/>. Nothing else is written for it, and the keys, Tab, the
/// grid cursor and the player bot all treat it as they treat the game's own.
/// </summary>
public class NewPopupTests
{
    private sealed class UITestNoticeView : UIPopupView
    {
    }

    private static UITestNoticeView BuildNotice(SceneContext ctx)
    {
        var view = ctx.NewView<UITestNoticeView>(ctx.Popups, "UITestNoticeView");
        PopupLayout.Announcement(view, "A notice", ArtKeys.GoldIcon, "Something happened.", 160f, "OK");
        return view;
    }

    private static (GameHarness, UITestNoticeView, PopupPanel, Func<int>) Shown()
    {
        var h = new GameHarness().Start(closeTutorial: true);
        var view = BuildNotice(new SceneContext(h.Engine, h.Definitions));
        h.Engine.Canvas.Layout();
        int closed = 0;
        var panel = new PopupPanel(view, h.Engine.Tweens, 60f, () => closed++);
        panel.Subscribe();
        h.Runner.Keys.Press(GameKey.CursorRight); // the cursor is out before the pop-up opens
        h.Step();
        panel.Show();
        h.StepSeconds(1f);
        return (h, view, panel, () => closed);
    }

    [Fact]
    public void Esc_closes_it_and_the_cursor_stays_hidden_until_then()
    {
        var (h, view, panel, closed) = Shown();
        var overlays = h.Engine.Scene.Overlays;
        Assert.Same(view.Owner.GetComponent<GromlinCombat.Engine.UI.Overlay>(), overlays.Top);
        Assert.False(h.Resolve<UIKeyboardView>().gridCursor.ActiveSelf);

        h.Runner.Keys.Press(GameKey.Back);
        h.StepSeconds(1f);
        Assert.False(panel.IsShown);
        Assert.Equal(1, closed());
        Assert.True(h.Resolve<UIKeyboardView>().gridCursor.ActiveSelf);
    }

    [Fact]
    public void Tab_reaches_only_its_button_and_Enter_presses_it()
    {
        var (h, view, panel, _) = Shown();
        var keys = h.Runner.Keys;
        for (int i = 0; i < 3; i++)
        {
            keys.Press(GameKey.NextButton);
            h.Step();
            Assert.Same(view.closeButton, keys.Focused);
        }
        keys.Press(GameKey.Press);
        h.StepSeconds(1f);
        Assert.False(panel.IsShown);
    }

    [Fact]
    public void The_player_bot_reads_it_as_one_to_dismiss()
    {
        var (h, view, _, _) = Shown();
        var hud = new HudButtons();
        hud.Scan([.. h.Runner.Scene.Views, view]);
        Assert.Contains(hud.All, b => b.Button == view.closeButton && b.Role == ButtonRole.Dismiss);
        Assert.Same(view.closeButton, hud.FindClickable(ButtonRole.Dismiss, h.Engine.Scene.CanvasRoot));
    }
}

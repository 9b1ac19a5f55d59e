/*
 * Checks both ways the boost unlock pop-up can close: by its button and by its own timer. Both
 * tests open it with NotifyBoostUnlock and count OnBoostUnlockPanelClose, which must come once per
 * opening.
 */
using GromlinCombat.Controller.Presenter;
using GromlinCombat.Shell;
using GromlinCombat.Tests.Harness;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Tests.Controller.Presenter;

public class BoostUnlockPresenterTests
{
    [Fact]
    public void Closing_the_unlock_pop_up_early_cancels_the_automatic_hide_and_reports_the_close_once()
    {
        var h = new GameHarness().Start(closeTutorial: true);
        h.StepSeconds(1f);
        var bus = h.Resolve<NotificationService>();
        var presenter = h.Resolve<BoostUnlockPresenter>();
        var view = h.Resolve<UIBoostUnlockView>();
        int closed = 0;
        bus.OnBoostUnlockPanelClose += () => closed++;

        bus.NotifyBoostUnlock();
        Assert.True(presenter.IsShown);
        // The button refuses a click right after the opening; a second later it accepts one.
        Assert.False(h.Click(view.closeButton));
        h.StepSeconds(1f);
        Assert.True(h.Click(view.closeButton));
        // Eight seconds go past the five-second timer, so a hide that was not cancelled would
        // raise the count to 2.
        h.StepSeconds(8f);
        Assert.Equal(1, closed);
        Assert.Equal(0f, view.mainPanelGroup.Alpha);
    }

    [Fact]
    public void The_unlock_pop_up_hides_itself_after_five_seconds()
    {
        var h = new GameHarness().Start(closeTutorial: true);
        var bus = h.Resolve<NotificationService>();
        var presenter = h.Resolve<BoostUnlockPresenter>();
        int closed = 0;
        bus.OnBoostUnlockPanelClose += () => closed++;

        bus.NotifyBoostUnlock();
        // 4.9 and then 5.1 seconds after the opening bracket the five-second limit.
        h.StepSeconds(4.9f);
        Assert.True(presenter.IsShown);
        h.StepSeconds(0.2f);
        Assert.False(presenter.IsShown);
        h.StepSeconds(1f);
        Assert.Equal(1, closed);
    }
}

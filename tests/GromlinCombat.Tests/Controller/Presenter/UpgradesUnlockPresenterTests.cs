/*
 * Checks the upgrades unlock pop-up by raising its event on NotificationService and stepping game
 * time. One test lets it time out, the other closes it by hand, and both count close reports to
 * show that a single opening yields a single report.
 */
using GromlinCombat.Controller.Presenter;
using GromlinCombat.Shell;
using GromlinCombat.Tests.Harness;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Tests.Controller.Presenter;

public class UpgradesUnlockPresenterTests
{
    [Fact]
    public void The_pop_up_closes_itself_after_five_seconds_and_reports_it_once()
    {
        var h = new GameHarness().Start(closeTutorial: true);
        var bus = h.Resolve<NotificationService>();
        var presenter = h.Resolve<UpgradesUnlockPresenter>();
        int closed = 0;
        bus.OnUpgradesUnlockPanelClose += () => closed++;

        bus.NotifyUpgradesUnlock();
        Assert.True(presenter.IsShown);
        // 4.9 s and then 5.1 s in total, either side of the five-second limit.
        h.StepSeconds(4.9f);
        Assert.True(presenter.IsShown);
        h.StepSeconds(0.2f);
        Assert.False(presenter.IsShown);
        h.StepSeconds(1f);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void The_close_button_works_after_the_opening_and_cancels_the_automatic_hide()
    {
        var h = new GameHarness().Start(closeTutorial: true);
        var bus = h.Resolve<NotificationService>();
        var view = h.Resolve<UIUpgradesUnlockView>();
        int closed = 0;
        bus.OnUpgradesUnlockPanelClose += () => closed++;

        bus.NotifyUpgradesUnlock();
        // The click is refused while the pop-up is still opening.
        Assert.False(h.Click(view.closeButton));
        h.StepSeconds(1f);
        Assert.True(h.Click(view.closeButton));
        // Long enough for the automatic hide to have fired as well, had the click not cancelled
        // it.
        h.StepSeconds(8f);
        Assert.Equal(1, closed);
        Assert.Equal(0f, view.mainPanelGroup.Alpha);
    }
}

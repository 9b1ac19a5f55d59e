/*
 * Runs the same two tests over the boost and the upgrades unlock pop-ups, so both keep the same
 * timing. A test picks its pop-up by name through Of, opens it with an event on the bus, steps
 * time and counts the close reports. The count matters most: whichever way the pop-up closes, it
 * must report exactly once.
 */
using GromlinCombat.Controller.Presenter;
using GromlinCombat.Shell;
using GromlinCombat.Tests.Harness;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Tests.Controller.Presenter;

/// <summary>The boost and the upgrades unlock pop-ups: the same pop-up behind two events.</summary>
public class UnlockPresenterTests
{
    /// <summary>One unlock pop-up as the game wires it: how it opens, whether it shows, its view, its close report.</summary>
    private sealed record Unlock(Action<NotificationService> Open, Func<GameHarness, bool> IsShown, Func<GameHarness, UIPopupView> View, Action<NotificationService, Action> OnClose);

    public static TheoryData<string> Unlocks => ["boost", "upgrades"];

    /// <summary>
    /// Turns the theory's name into the delegates for that pop-up. Any name other than "boost"
    /// gives the upgrades one, so a third entry in Unlocks needs its own branch here.
    /// </summary>
    private static Unlock Of(string name) => name == "boost"
        ? new(b => b.NotifyBoostUnlock(), h => h.Resolve<BoostUnlockPresenter>().IsShown, h => h.Resolve<UIBoostUnlockView>(), (b, a) => b.OnBoostUnlockPanelClose.Add(a))
        : new(b => b.NotifyUpgradesUnlock(), h => h.Resolve<UpgradesUnlockPresenter>().IsShown, h => h.Resolve<UIUpgradesUnlockView>(), (b, a) => b.OnUpgradesUnlockPanelClose.Add(a));

    [Theory]
    [MemberData(nameof(Unlocks))]
    public void The_pop_up_closes_itself_after_five_seconds_and_reports_it_once(string name)
    {
        var unlock = Of(name);
        var h = new GameHarness().Start(closeTutorial: true);
        var bus = h.Resolve<NotificationService>();
        int closed = 0;
        unlock.OnClose(bus, () => closed++);

        unlock.Open(bus);
        Assert.True(unlock.IsShown(h));
        // Brackets the five-second limit: still shown at 4.9 s, gone at 5.1 s. The further second
        // would reveal a second report.
        h.StepSeconds(4.9f);
        Assert.True(unlock.IsShown(h));
        h.StepSeconds(0.2f);
        Assert.False(unlock.IsShown(h));
        h.StepSeconds(1f);
        Assert.Equal(1, closed);
    }

    [Theory]
    [MemberData(nameof(Unlocks))]
    public void The_close_button_works_after_the_opening_and_cancels_the_automatic_hide(string name)
    {
        var unlock = Of(name);
        var h = new GameHarness().Start(closeTutorial: true);
        h.StepSeconds(1f);
        var bus = h.Resolve<NotificationService>();
        var view = unlock.View(h);
        int closed = 0;
        unlock.OnClose(bus, () => closed++);

        unlock.Open(bus);
        Assert.True(unlock.IsShown(h));
        // The close button refuses presses while the pop-up is still opening; a second later it
        // works.
        Assert.False(h.Click(view.closeButton));
        h.StepSeconds(1f);
        Assert.True(h.Click(view.closeButton));
        // Eight seconds run well past the automatic hide. Were its timer still alive after the
        // press, the count would be 2.
        h.StepSeconds(8f);
        Assert.Equal(1, closed);
        Assert.Equal(0f, view.mainPanelGroup.Alpha);
    }
}

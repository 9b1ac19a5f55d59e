/*
 * Checks single tutorial steps: which panel opens, when a close is accepted, and what is kept over
 * a reload. Start puts a new game at the wanted step and Shown lists the panels that are open, so
 * most tests jump to a step, let time pass and compare that list. Panels open only after the
 * loading screen has faded, and a freshly opened one ignores presses for a moment, which is why so
 * many steps of time stand between the actions.
 */
using GromlinCombat.Controller.Behavior;
using GromlinCombat.Controller.Service;
using GromlinCombat.Engine.Diagnostics;
using GromlinCombat.Model;
using GromlinCombat.Shell;
using GromlinCombat.Tests.Harness;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Tests.Controller.Presenter;

public class TutorialPresenterTests
{
    /// <summary>A new game put at a step before the loading screen has faded, so that only that step's panel opens.</summary>
    private static (GameHarness H, TutorialService Tutorial, UITutorialView View) Start(TutorialStep? step = null, bool waitForFade = true)
    {
        var h = new GameHarness().Start();
        var tutorial = h.Resolve<TutorialService>();
        // Without a step the game stays at the welcome card. A forced step has to come before the
        // second of waiting below, or the welcome panel would open first.
        if (step is { } s) tutorial.ForceStep(s);
        if (waitForFade) h.StepSeconds(1f);
        return (h, tutorial, h.Resolve<UITutorialView>());
    }

    /// <summary>
    /// A panel counts as open when its main group is interactable. The result keeps the order of
    /// the array, so comparing it with a list of one panel also proves that no other panel is open.
    /// </summary>
    private static UITutorialStepComponent[] Shown(UITutorialView v) =>
        new[] { v.welcome, v.buyFirstCreature, v.buyCreatures, v.tapEnemy, v.mergeCreature, v.dpsAndCps, v.buyMoreGromlins, v.miniBoss,
            v.miniBossAbility, v.boss, v.tapChest, v.boostUnlock, v.upgradesUnlock, v.upgradesHelp, v.retryWarning1, v.retryWarning2 }
        .Where(p => p.mainPanelGroup.Interactable).ToArray();

    [Fact]
    public void A_close_pressed_within_the_block_does_nothing_and_the_same_press_acts_once_the_hint_shows()
    {
        // The fade is not waited for here, because a full second could use up the block; the next
        // line stops on the first frame in which the panel is open.
        var (h, tutorial, view) = Start(TutorialStep.DpsAndCps, waitForFade: false);
        h.StepUntil(() => view.dpsAndCps.mainPanelGroup.Interactable, 2f);
        Assert.Equal([view.dpsAndCps], Shown(view));
        // The result of the click is ignored on purpose: what counts is that the step stays the
        // same and the hint is still hidden.
        h.Click(view.dpsAndCps.closeButton);
        Assert.Equal(TutorialStep.DpsAndCps, tutorial.CurrentStep);
        Assert.False(view.tapToContinue.ActiveSelf);

        h.StepSeconds(0.5f);
        Assert.True(view.tapToContinue.ActiveSelf);
        Assert.True(h.Click(view.dpsAndCps.closeButton));
        Assert.Equal(TutorialStep.BuyMoreGromlins, tutorial.CurrentStep);
        // The accepted close opens the next card at once, without any time passing.
        Assert.Equal([view.buyMoreGromlins], Shown(view));
    }

    [Fact]
    public void A_game_saved_in_the_mini_boss_ability_step_opens_only_that_panel()
    {
        var (h, _, _) = Start(TutorialStep.MiniBossAbility);
        var h2 = SavedGame.Reopen(h, closeTutorial: false);
        var view = h2.Resolve<UITutorialView>();
        // Right after the reopening the loading screen still covers the game, so nothing may be
        // open yet.
        Assert.Empty(Shown(view));
        h2.StepSeconds(1f);
        Assert.Equal([view.miniBossAbility], Shown(view));
    }

    [Fact]
    public void A_hint_panel_never_shows_tap_to_continue_and_its_hand_points_at_the_buy_button()
    {
        var (h, tutorial, view) = Start();
        h.StepSeconds(0.5f);
        Assert.True(view.tapToContinue.ActiveSelf); // the welcome card's hint
        Assert.True(h.Click(view.welcome.closeButton));
        Assert.Equal(TutorialStep.BuyFirstCreature, tutorial.CurrentStep);
        // The welcome card showed its hint within the first second and a half; two seconds without
        // one show that this panel does not offer it at all.
        h.StepSeconds(2f);
        Assert.False(view.tapToContinue.ActiveSelf);
        var hand = view.buyFirstCreature.hand!;
        Assert.True(hand.ActiveSelf);
        var buy = h.Resolve<UIBuyCreatureView>().BuyButton.Owner.Position;
        // The hand should stand close to the button without lying on its centre, so the distance
        // has a lower bound as well as an upper one.
        Assert.InRange(System.Numerics.Vector3.Distance(hand.Position, buy), 20f, 120f);
    }

    [Fact]
    public void The_hint_bubble_stands_aside_while_the_options_panel_is_open_and_comes_back_after()
    {
        var (h, tutorial, view) = Start(TutorialStep.UpgradesUnlock);
        Assert.True(view.upgradesUnlock.mainPanelGroup.Interactable);
        Assert.True(view.bubbles.Alpha > 0.99f);

        Assert.True(h.Click(h.Resolve<UiOptionsButtonView>().openButton));
        h.StepSeconds(1f);
        // The whole bubble group is faded out and its close button refuses the click, while the
        // tutorial stays on the same step.
        Assert.Equal(0f, view.bubbles.Alpha);
        Assert.False(h.Click(view.upgradesUnlock.closeButton));

        Assert.True(h.Click(h.Resolve<UiOptionsPanelView>().closeButton));
        h.StepSeconds(1f);
        Assert.True(view.bubbles.Alpha > 0.99f);
        Assert.Equal(TutorialStep.UpgradesUnlock, tutorial.CurrentStep);
        Assert.True(view.upgradesUnlock.mainPanelGroup.Interactable);
    }

    [Fact]
    public void After_a_reload_in_the_upgrades_step_its_hint_waits_until_the_unlock_pop_up_has_gone()
    {
        var h = new GameHarness(SavedGame.ThreeWorlds()).Start();
        h.Resolve<TutorialService>().ForceStep(TutorialStep.UpgradesUnlock);
        h.StepSeconds(1f);
        // The saved text is edited so that the game reopens in the third world, index 2, where the
        // upgrades unlock. The replacement relies on the exact spelling in the save; if it matched
        // nothing, the game would stay in world 0 and the wait for the pop-up below would fail.
        var h2 = SavedGame.Reopen(h, t => t.Replace("\"WorldLevel\":0", "\"WorldLevel\":2"), closeTutorial: false);
        var view = h2.Resolve<UITutorialView>();
        var popup = h2.Resolve<GromlinCombat.Controller.Presenter.UpgradesUnlockPresenter>();
        h2.StepUntil(() => popup.IsShown, 5f, "the unlock pop-up");
        h2.StepSeconds(0.5f);
        Assert.Equal(TutorialStep.UpgradesUnlock, h2.Resolve<TutorialService>().CurrentStep);
        // The step is already current while the pop-up is up, so only the bubble's alpha shows
        // that its hint is being held back.
        Assert.Equal(0f, view.bubbles.Alpha);

        // Nobody presses the close button here; the pop-up has to go by itself before the hint may
        // appear.
        h2.StepUntil(() => !popup.IsShown, 10f, "the pop-up hiding itself");
        h2.StepSeconds(1f);
        Assert.True(view.bubbles.Alpha > 0.99f);
        Assert.True(view.upgradesUnlock.mainPanelGroup.Interactable);
    }

    [Fact]
    public void A_step_outside_the_steps_is_logged_as_an_error()
    {
        var (h, tutorial, _) = Start(TutorialStep.WaitBoss);
        // C# lets any integer be cast to an enum, so a value with no named step can reach the
        // service and has to be reported.
        tutorial.ForceStep((TutorialStep)500);
        Assert.Contains(h.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("500"));
    }

    [Fact]
    public void The_retry_help_opens_at_the_first_failure_holds_the_spawning_and_never_returns_once_closed()
    {
        var (h, tutorial, view) = Start(TutorialStep.WaitBoss);
        var bus = h.Resolve<NotificationService>();
        var arena = h.Resolve<ArenaBehavior>();
        arena.SpawnEnemy(true);

        bus.NotifyLevelFail();
        // The first warning opens within the notification itself, with no time step between, and
        // it holds back both the spawning and the retry timer.
        Assert.Equal([view.retryWarning1], Shown(view));
        Assert.True(arena.IsSpawnStopped);
        Assert.False(tutorial.CanUpdateRetryTimer());
        // This click falls within the block, so the first warning must still be open after it; the
        // same click works half a second later.
        h.Click(view.retryWarning1.closeButton);
        Assert.Equal([view.retryWarning1], Shown(view));
        h.StepSeconds(0.5f);
        Assert.True(h.Click(view.retryWarning1.closeButton));
        Assert.Equal([view.retryWarning2], Shown(view));
        h.StepSeconds(0.5f);
        Assert.True(h.Click(view.retryWarning2.closeButton));
        Assert.Empty(Shown(view));
        // Spawning and the timer are released only after the second warning closes, and the
        // tutorial step is the same as before the help.
        Assert.False(arena.IsSpawnStopped);
        Assert.True(tutorial.CanUpdateRetryTimer());
        Assert.Equal(TutorialStep.WaitBoss, tutorial.CurrentStep);

        // A finished help is remembered in two ways: a second failure in the same game opens
        // nothing, and neither does one after the save has been reopened.
        bus.NotifyLevelFail();
        Assert.Empty(Shown(view));
        var h2 = SavedGame.Reopen(h, closeTutorial: false);
        h2.StepSeconds(1f);
        h2.Resolve<NotificationService>().NotifyLevelFail();
        Assert.Empty(Shown(h2.Resolve<UITutorialView>()));
    }

    [Fact]
    public void A_retry_help_cut_short_by_a_restart_starts_again_from_the_first_warning()
    {
        var (h, _, view) = Start(TutorialStep.WaitBoss);
        h.Resolve<NotificationService>().NotifyLevelFail();
        h.StepSeconds(0.5f);
        // The second warning is now open but not closed, so the help is only half done when the
        // game is reopened.
        Assert.True(h.Click(view.retryWarning1.closeButton));

        var h2 = SavedGame.Reopen(h, closeTutorial: false);
        h2.StepSeconds(1f);
        var view2 = h2.Resolve<UITutorialView>();
        // The reopened game does not resume the help by itself; it takes another failure, which
        // starts again at the first warning and not at the second.
        Assert.Empty(Shown(view2));
        h2.Resolve<NotificationService>().NotifyLevelFail();
        Assert.Equal([view2.retryWarning1], Shown(view2));
    }
}

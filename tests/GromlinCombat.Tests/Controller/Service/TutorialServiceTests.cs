/*
 * Checks the tutorial's step machine: what each step permits, which events or panel commands
 * advance it, and how it is saved and resumed. Most tests start a new game, jump to a step with
 * ForceStep, send a bus notification or call a panel command, and then read CurrentStep. Changing
 * step also starts a short block on closing panels, so tests that depend on a close or a tap step
 * the clock past it first. Loading only sets the step; its start event and panel follow once the
 * loading screen has faded out.
 */
using GromlinCombat.Controller.Service;
using GromlinCombat.Engine.Diagnostics;
using GromlinCombat.Model;
using GromlinCombat.Shell;
using GromlinCombat.Tests.Harness;

namespace GromlinCombat.Tests.Controller.Service;

public class TutorialServiceTests
{
    private const float Block = 0.5f; // TutorialPanelCloseBlockTimeInSeconds of the test configuration

    private static (GameHarness H, TutorialService Tutorial, NotificationService Bus) Start()
    {
        var h = new GameHarness().Start();
        h.StepSeconds(1f); // the loading screen has faded out
        return (h, h.Resolve<TutorialService>(), h.Resolve<NotificationService>());
    }

    public static TheoryData<TutorialStep> AllSteps()
    {
        var data = new TheoryData<TutorialStep>();
        foreach (var step in Permissions.Table.Keys) data.Add(step);
        // Adds a value that is no declared step, so the permission queries are also checked for a
        // step outside the table.
        data.Add((TutorialStep)500);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllSteps))]
    public void Each_step_grants_its_permissions_with_and_without_the_panel_close_block(TutorialStep step)
    {
        var (h, tutorial, _) = Start();
        tutorial.ForceStep(step);
        // ForceStep has just started the block, so the permissions are first compared with it on.
        // The clock then runs slightly past its length and the same step is compared with it off.
        Assert.False(tutorial.CanClosePanel());
        Assert.Equal(Permissions.Expected(step, blockOn: true), Permissions.Query(tutorial));
        h.StepSeconds(Block + 0.05f);
        Assert.True(tutorial.CanClosePanel());
        Assert.Equal(Permissions.Expected(step, blockOn: false), Permissions.Query(tutorial));
    }

    [Fact]
    public void A_new_game_starts_at_the_welcome_with_the_retry_help_pending_and_opens_its_panel_only_after_the_fade_out()
    {
        var h = new GameHarness();
        var started = new List<TutorialStep>();
        // The runner is started directly so that the listener is attached before loading finishes.
        // A step start raised too early would then be caught in the list.
        h.Runner.Start();
        h.Resolve<TutorialService>().OnStepStart.Add(s => started.Add(s));
        h.StepUntil(() => h.Flow.IsLogged);
        var tutorial = h.Resolve<TutorialService>();
        Assert.Contains(h.Log.Lines, l => l.Level == LogLevel.Info && l.Message == "TutorialService.LoadGameState->New[Welcome]");
        Assert.Equal(TutorialStep.Welcome, tutorial.CurrentStep);
        Assert.True(tutorial.ShowRetry());
        Assert.Empty(started);
        // No panel has been opened yet, so no block is running even though the current step is
        // already Welcome.
        Assert.True(tutorial.CanClosePanel());

        h.StepSeconds(1f);
        Assert.Equal([TutorialStep.Welcome], started);
        Assert.Equal(1f, h.Resolve<GromlinCombat.View.Canvas.UITutorialView>().welcome.mainPanelGroup.Alpha);
    }

    [Fact]
    public void A_step_change_tells_its_listeners_before_it_is_logged_and_then_blocks_the_panels()
    {
        var (h, tutorial, _) = Start();
        // Both flags begin as true, the failing value, so the test also fails if the listener is
        // never called.
        bool loggedBeforeListener = true;
        bool blockedBeforeListener = true;
        tutorial.OnStepUpdate.Add(s =>
        {
            loggedBeforeListener = h.Log.Lines.Any(l => l.Message == "TutorialService.ChangeStep[BuyFirstCreature]");
            blockedBeforeListener = !tutorial.CanClosePanel();
        });
        // Lets a block started by the welcome panel run out. Otherwise the listener could see that
        // older block and not the one the step change is to start.
        h.StepSeconds(Block);
        tutorial.WelcomeClose();
        Assert.False(loggedBeforeListener);
        Assert.False(blockedBeforeListener);
        Assert.Contains(h.Log.Lines, l => l.Level == LogLevel.Info && l.Message == "TutorialService.ChangeStep[BuyFirstCreature]");
        Assert.False(tutorial.CanClosePanel());
    }

    [Fact]
    public void Restarting_the_block_cancels_the_earlier_lift()
    {
        var (h, tutorial, _) = Start();
        // With a block of 0.5 seconds, the first call alone would lift it at 0.5. The second call
        // at 0.3 moves the lift to 0.8, so closing is still refused at 0.6 and allowed at 0.85.
        tutorial.IgnorePanelClose();
        h.StepSeconds(0.3f);
        tutorial.IgnorePanelClose();
        h.StepSeconds(0.3f);
        Assert.False(tutorial.CanClosePanel());
        h.StepSeconds(0.25f);
        Assert.True(tutorial.CanClosePanel());
    }

    [Theory]
    [InlineData(TutorialStep.BuyFirstCreature, 2, TutorialStep.BuyFirstCreature)]
    [InlineData(TutorialStep.BuyFirstCreature, 1, TutorialStep.BuyCreatures)]
    [InlineData(TutorialStep.BuyCreatures, 3, TutorialStep.BuyCreatures)]
    [InlineData(TutorialStep.BuyCreatures, 5, TutorialStep.BuyCreatures)]
    [InlineData(TutorialStep.BuyCreatures, 4, TutorialStep.TapEnemy)]
    [InlineData(TutorialStep.WaitBoss, 4, TutorialStep.WaitBoss)]
    public void Only_the_exact_slot_counts_advance_the_buying_steps(TutorialStep from, int used, TutorialStep to)
    {
        var (_, tutorial, bus) = Start();
        tutorial.ForceStep(from);
        // The count must match exactly: one used slot ends the first buying step and four end the
        // second. Jumping past it does not count, as five used slots leave BuyCreatures where it
        // is.
        bus.NotifyGridNumberOfSlotsChanged(used, 12);
        Assert.Equal(to, tutorial.CurrentStep);
    }

    [Theory]
    [InlineData(TutorialStep.WaitMiniBoss, EnemyType.Boss, TutorialStep.WaitMiniBoss)]
    [InlineData(TutorialStep.WaitMiniBoss, EnemyType.MiniBoss, TutorialStep.MiniBoss)]
    [InlineData(TutorialStep.WaitBoss, EnemyType.MiniBoss, TutorialStep.WaitBoss)]
    [InlineData(TutorialStep.WaitBoss, EnemyType.Boss, TutorialStep.Boss)]
    [InlineData(TutorialStep.WaitTapChest, EnemyType.Normal, TutorialStep.WaitTapChest)]
    [InlineData(TutorialStep.WaitTapChest, EnemyType.Chest, TutorialStep.TapChest)]
    [InlineData(TutorialStep.Close, EnemyType.MiniBoss, TutorialStep.Close)]
    public void Only_an_enemy_of_the_awaited_type_advances_a_waiting_step(TutorialStep from, EnemyType type, TutorialStep to)
    {
        var (_, tutorial, bus) = Start();
        tutorial.ForceStep(from);
        // The type decides here. Each waiting step ignores the other types tried, and a closed
        // tutorial stays closed even when a mini-boss appears.
        bus.NotifyNewEnemyReady(new Creature { Type = type, HitPoints = 10, MaxHitPoints = 10 });
        Assert.Equal(to, tutorial.CurrentStep);
    }

    /// <summary>
    /// Pairs each command with a step other than the one it belongs to. Some are direct neighbours,
    /// such as MiniBossEnd during MiniBossAbility, where a repeated or late press would otherwise
    /// skip ahead.
    /// </summary>
    public static TheoryData<string, TutorialStep> CommandsInOtherSteps => new()
    {
        { nameof(TutorialService.WelcomeClose), TutorialStep.BuyFirstCreature },
        { nameof(TutorialService.DpsAndCpsEnd), TutorialStep.WaitDpsAndCps },
        { nameof(TutorialService.BuyMoreGromlinsEnd), TutorialStep.DpsAndCps },
        { nameof(TutorialService.MiniBossEnd), TutorialStep.MiniBossAbility },
        { nameof(TutorialService.MiniBossAbilityEnd), TutorialStep.MiniBoss },
        { nameof(TutorialService.BossEnd), TutorialStep.WaitBoss },
        { nameof(TutorialService.BossEnd), TutorialStep.Close },
    };

    [Theory]
    [MemberData(nameof(CommandsInOtherSteps))]
    public void A_panel_command_in_another_step_changes_nothing(string command, TutorialStep step)
    {
        var (_, tutorial, _) = Start();
        tutorial.ForceStep(step);
        int updates = 0;
        // Counting updates also catches a command that enters the same step again, which comparing
        // CurrentStep alone would miss.
        tutorial.OnStepUpdate.Add(_ => updates++);
        // The command is looked up by name and called without arguments, so a command listed in
        // the data has to stay public and parameterless.
        typeof(TutorialService).GetMethod(command)!.Invoke(tutorial, null);
        Assert.Equal(step, tutorial.CurrentStep);
        Assert.Equal(0, updates);
    }

    [Fact]
    public void An_arena_tap_counts_only_after_the_block_and_advances_one_step_at_most()
    {
        var (h, tutorial, bus) = Start();
        tutorial.ForceStep(TutorialStep.TapEnemy);
        // This tap comes right after ForceStep, while the block is still on, and so it must be
        // ignored. The same tap counts once the block has run out.
        bus.NotifyArenaTap(new Vec2(270, 300));
        Assert.Equal(TutorialStep.TapEnemy, tutorial.CurrentStep);
        h.StepSeconds(Block + 0.05f);
        bus.NotifyArenaTap(new Vec2(270, 300));
        Assert.Equal(TutorialStep.WaitTapEnemyEnd, tutorial.CurrentStep);

        tutorial.ForceStep(TutorialStep.TapChest);
        h.StepSeconds(Block + 0.05f);
        bus.NotifyArenaTap(new Vec2(270, 300));
        // One tap moves TapChest to WaitBoostUnlock and no further.
        Assert.Equal(TutorialStep.WaitBoostUnlock, tutorial.CurrentStep);
    }

    [Fact]
    public void The_upgrades_button_opens_the_help_only_in_the_upgrades_step_and_any_upgrade_ends_the_tutorial()
    {
        var (_, tutorial, bus) = Start();
        int opened = 0;
        tutorial.OnUpgradesPanelOpen.Add(() => opened++);
        // In this earlier step the button must not open the help. Closing the unlock panel is what
        // moves on to UpgradesUnlock, where the button opens the help but leaves the step as it
        // is; only the purchase closes the tutorial.
        tutorial.ForceStep(TutorialStep.WaitUpgradesUnlock);
        bus.NotifyUpgradesButtonClicked();
        Assert.Equal(0, opened);
        bus.NotifyUpgradesUnlockPanelClose();
        Assert.Equal(TutorialStep.UpgradesUnlock, tutorial.CurrentStep);
        bus.NotifyUpgradesButtonClicked();
        Assert.Equal(1, opened);
        Assert.Equal(TutorialStep.UpgradesUnlock, tutorial.CurrentStep);
        bus.NotifyUpgradeSuccess(UpgradeType.GoldCurrencyIncome);
        Assert.Equal(TutorialStep.Close, tutorial.CurrentStep);
    }

    [Fact]
    public void The_step_and_the_retry_help_are_saved_and_a_loaded_step_opens_at_the_fade_out()
    {
        var (h, tutorial, _) = Start();
        tutorial.ForceStep(TutorialStep.DpsAndCps);
        tutorial.RetrySeen();
        var started = new List<TutorialStep>();
        // The tutorial is left open on reload, since closing it would hide the loaded step. The
        // listener is attached after loading but before the fade-out, in time for the step's start
        // event.
        var h2 = SavedGame.Reopen(h, closeTutorial: false);
        var reloaded = h2.Resolve<TutorialService>();
        reloaded.OnStepStart.Add(s => started.Add(s));
        Assert.Contains(h2.Log.Lines, l => l.Message == "TutorialService.LoadGameState[DpsAndCps]");
        Assert.Equal(TutorialStep.DpsAndCps, reloaded.CurrentStep);
        Assert.False(reloaded.ShowRetry());
        h2.StepSeconds(1f);
        Assert.Equal([TutorialStep.DpsAndCps], started);
    }

    [Fact]
    public void A_save_waiting_for_the_mini_boss_with_the_mini_boss_in_the_arena_moves_on_while_loading()
    {
        var g = new ArenaTestGame();
        var tutorial = g.H.Resolve<TutorialService>();
        tutorial.ForceStep(TutorialStep.WaitMiniBoss);
        // Two defeats bring the arena to its mini-boss, whose arrival advances the waiting step.
        for (int i = 0; i < 2; i++)
        {
            g.WaitForEnemy();
            g.DefeatEnemy();
        }
        g.H.StepUntil(() => tutorial.CurrentStep == TutorialStep.MiniBoss, 30f, "the mini-boss step");

        // Rewrites the saved step from MiniBoss back to WaitMiniBoss while the mini-boss stays in
        // the save. The log assert below also guards this text replacement: if the save format
        // changed and nothing matched, the loaded step would still be MiniBoss.
        var h2 = SavedGame.Reopen(g.H, t => t.Replace("\"TutorialGameState\":{\"Step\":10", "\"TutorialGameState\":{\"Step\":9"), closeTutorial: false);
        Assert.Contains(h2.Log.Lines, l => l.Message == "TutorialService.LoadGameState[WaitMiniBoss]");
        // The saved mini-boss is already there when the game loads, so the step has to advance
        // during loading; otherwise the tutorial would wait for an arrival that has already
        // happened.
        Assert.Equal(TutorialStep.MiniBoss, h2.Resolve<TutorialService>().CurrentStep);
        h2.StepSeconds(1f);
        var view = h2.Resolve<GromlinCombat.View.Canvas.UITutorialView>();
        Assert.True(view.miniBoss.mainPanelGroup.Interactable);
    }
}

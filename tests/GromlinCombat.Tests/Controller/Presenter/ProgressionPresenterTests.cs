/*
 * Checks the top progress bar, its titles and markers, and the retry button that follows a lost
 * fight. Most tests drive the game from outside, by raising events on NotificationService or
 * calling ProgressionPresenter directly, and then read the views. One test plays real fights
 * through ArenaTestGame instead, because the titles there depend on the arena falling back after a
 * loss. The retry button has an order to respect: show it, let the countdown run out, press it,
 * hide it.
 */
using System.Text.Json;
using GromlinCombat.Controller.Presenter;
using GromlinCombat.Controller.Service.Backend;
using GromlinCombat.Controller.Service.Backend.Analytics;
using GromlinCombat.Model;
using GromlinCombat.Shell;
using GromlinCombat.Tests.Harness;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Tests.Controller.Presenter;

public class ProgressionPresenterTests
{
    /// <summary>
    /// Gives an enemy at full health; for the titles only its type matters.
    /// </summary>
    private static Creature Enemy(EnemyType type) => new() { Type = type, HitPoints = 10, MaxHitPoints = 10 };

    /// <summary>
    /// The level counter starts at zero and the title adds one, so counter 11 reads "Level 12". The
    /// world name comes from WorldLevel, where index 0 is Meadow and index 1 is Caves.
    /// </summary>
    [Fact]
    public void The_level_title_reads_level_one_in_a_new_game_and_follows_the_level_counter()
    {
        var h = new GameHarness().Start(closeTutorial: true);
        var view = h.Resolve<UIProgressionView>();
        Assert.Equal("Level 1", view.TitleCurrentLevel.Text);
        Assert.Equal("Meadow", view.TitleWorldName.Text);

        h.Resolve<NotificationService>().NotifyLevelMilestoneProgressed(new LevelProgression { Level = 11, WorldLevel = 1, LevelMilestone = 1, MaxLevelMilestone = 4 });
        Assert.Equal("Level 12", view.TitleCurrentLevel.Text);
        Assert.Equal("Caves", view.TitleWorldName.Text);
    }

    /// <summary>
    /// Marker positions come from an enemy's index in the roster. The chest is left out of the
    /// scale, so the bar runs from 0 to the boss's index 3. The mini-boss at index 2 sits two
    /// thirds along and the boss at the right end.
    /// </summary>
    [Fact]
    public void The_markers_sit_at_the_last_mini_boss_and_boss_of_the_roster()
    {
        var h = new GameHarness().Start(closeTutorial: true);
        var view = h.Resolve<UIProgressionView>();
        var bar = view.ProgressionSlider;
        Assert.Equal(0f, bar.MinValue);
        Assert.Equal(3f, bar.MaxValue);

        // The bar's position is its centre, so half the width is taken off to reach the left edge.
        float left = bar.Owner.Position.X - bar.Size.X / 2f;
        // Roster: Slime, Bat, Ogre (mini-boss), Wyrm (boss), Chest.
        Assert.Equal(left + bar.Size.X * 2f / 3f, view.MiniBossMilestone.Owner.Position.X, 3);
        Assert.Equal(left + bar.Size.X, view.BossMilestone.Owner.Position.X, 3);
        Assert.Equal("portrait/ogre", view.MiniBossMilestone.Sprite);
        Assert.Equal("portrait/wyrm", view.BossMilestone.Sprite);
    }

    [Fact]
    public void A_world_without_a_mini_boss_puts_its_marker_at_the_start_of_the_bar()
    {
        var defs = TestDefinitions.Small(worlds =>
        {
            // Rebuilds the first world without entry 2, the mini-boss, and keeps its other values.
            // Four enemies remain and the boss moves to index 2.
            var w = worlds[0];
            worlds[0] = new GromlinCombat.Model.Definition.WorldDefinitions
            {
                Name = w.Name, BaseCreatureIdToBuy = 0, WorldEconomyDefinition = w.WorldEconomyDefinition, BackgroundAudioClip = w.BackgroundAudioClip,
                EnemyCreatureDefinitions = [w.EnemyCreatureDefinitions[0], w.EnemyCreatureDefinitions[1], w.EnemyCreatureDefinitions[3], w.EnemyCreatureDefinitions[4]],
            };
        });
        var h = new GameHarness(defs).Start(closeTutorial: true);
        var view = h.Resolve<UIProgressionView>();
        var bar = view.ProgressionSlider;
        Assert.Equal(bar.Owner.Position.X - bar.Size.X / 2f, view.MiniBossMilestone.Owner.Position.X, 3);
        // With no mini-boss there is no portrait to show, so the marker's sprite must be null and
        // not that of some other enemy.
        Assert.Null(view.MiniBossMilestone.Sprite);
        Assert.Equal("portrait/wyrm", view.BossMilestone.Sprite);
    }

    /// <summary>
    /// The value moves at a steady pace instead of jumping. With milestone 2 as the target it is
    /// near 1 after one second, and after three more it rests at 2 without running on toward 4. The
    /// small ranges leave room for the length of a step.
    /// </summary>
    [Fact]
    public void The_bar_fills_toward_a_new_milestone_at_one_milestone_a_second()
    {
        var h = new GameHarness().Start(closeTutorial: true);
        var bar = h.Resolve<UIProgressionView>().ProgressionSlider;
        h.StepSeconds(1f);
        Assert.Equal(0f, bar.Value);

        h.Resolve<NotificationService>().NotifyLevelMilestoneProgressed(new LevelProgression { Level = 2, WorldLevel = 0, LevelMilestone = 2, MaxLevelMilestone = 4 });
        h.StepSeconds(1f);
        Assert.InRange(bar.Value, 0.95f, 1.05f);
        h.StepSeconds(3f);
        Assert.InRange(bar.Value, 2f, 2.05f);
    }

    /// <summary>
    /// The label names the type of the lost enemy, and a normal enemy gets plain "Retry". Until the
    /// countdown ends the button refuses clicks.
    /// </summary>
    [Theory]
    [InlineData(EnemyType.Boss, "Retry Boss")]
    [InlineData(EnemyType.MiniBoss, "Retry Mini Boss")]
    [InlineData(EnemyType.Normal, "Retry")]
    public void The_retry_button_counts_down_then_becomes_usable_with_the_lost_enemy_in_its_label(EnemyType type, string label)
    {
        var h = new GameHarness().Start(closeTutorial: true);
        h.StepSeconds(1f);
        var view = h.Resolve<UIProgressionRetryButtonView>();
        int ready = 0;
        h.Resolve<NotificationService>().OnLevelRetryReady.Add(() => ready++);

        h.Resolve<ProgressionPresenter>().ShowForceProgressionButton(type);
        h.Step();
        // One step in, the text already reads 4, and 4.2 s later it reads 0 while the button is
        // still not ready. That fits a countdown of five seconds shown in whole seconds rounded
        // down.
        Assert.Equal("Retry in 4s", view.retryButtonText.Text);
        Assert.False(h.Click(view.retryButton));
        h.StepSeconds(4.2f);
        Assert.Equal("Retry in 0s", view.retryButtonText.Text);
        Assert.Equal(0, ready);

        h.StepSeconds(0.8f);
        Assert.Equal(label, view.retryButtonText.Text);
        Assert.True(view.retryButton.Interactable);
        Assert.Equal(1, ready);
        // The ready event must fire once per countdown. Two more seconds would expose a timer that
        // keeps raising it after reaching zero.
        h.StepSeconds(2f);
        Assert.Equal(1, ready);
    }

    [Fact]
    public void While_the_retry_counts_down_after_a_lost_boss_fight_the_top_bar_names_the_world_and_the_level_and_the_boss_brings_back_its_title()
    {
        // The boss has 3000 hit points against 10 for the others, so the fight is lost on time,
        // while the slime before it can still be beaten.
        var g = new ArenaTestGame(ArenaTestGame.WithRoster(
            ArenaTestGame.Enemy("Slime", 10),
            ArenaTestGame.Enemy("Wyrm", 3000, EnemyType.Boss),
            ArenaTestGame.Enemy("Chest", 10, EnemyType.Chest)));
        var view = g.H.Resolve<UIProgressionView>();
        g.WaitForEnemy();
        g.DefeatEnemy();
        g.H.StepUntil(() => g.Arena.HasEnemy && g.Arena.IsInCombat && g.Arena.Enemy.Type == EnemyType.Boss, 30f, "the boss");
        g.H.Step();
        Assert.True(view.bossTitle.ActiveSelf);
        Assert.False(view.normalTitle.ActiveSelf);

        g.H.StepUntil(() => g.Fails == 1, 40f, "the lost fight");
        // After the loss the arena no longer fights the boss, so the boss title has to give way
        // even though the retry button still refers to the boss.
        g.H.Step();
        Assert.False(view.bossTitle.ActiveSelf);
        Assert.True(view.normalTitle.ActiveSelf);

        var retry = g.H.Resolve<UIProgressionRetryButtonView>();
        g.H.StepUntil(() => retry.retryButton.Interactable, 10f, "the retry");
        Assert.True(g.H.Click(retry.retryButton));
        g.H.StepUntil(() => g.Arena.HasEnemy && g.Arena.Enemy.Type == EnemyType.Boss, 30f, "the boss again");
        Assert.True(view.bossTitle.ActiveSelf);
    }

    [Fact]
    public void Pressing_retry_raises_the_retry_and_reports_the_type_of_the_lost_fight()
    {
        // Collects the analytics lines in memory, so the reported action names can be read back as
        // JSON.
        var sink = new MemoryBiLogSink();
        var h = new GameHarness(hostBindings: c => c.Bind<IBiLogSink>(sink)).Start(closeTutorial: true);
        var bus = h.Resolve<NotificationService>();
        var presenter = h.Resolve<ProgressionPresenter>();
        var view = h.Resolve<UIProgressionRetryButtonView>();
        int retries = 0;
        bus.OnLevelRetry.Add(() => retries++);

        // After a lost fight the arena falls back to the entry before it: the titles show that
        // entry, not the one the button sends in again.
        foreach (var (lost, fallback) in new[] { (EnemyType.Boss, EnemyType.MiniBoss), (EnemyType.Boss, EnemyType.Normal), (EnemyType.MiniBoss, EnemyType.Boss) })
        {
            presenter.ShowForceProgressionButton(lost);
            bus.NotifyNewEnemyReady(Enemy(fallback));
            // Six seconds outlast the countdown, so the press below is accepted.
            h.StepSeconds(6f);
            Assert.True(h.Click(view.retryButton));
            // The button is hidden and given a second to fade, so the next round starts from a
            // hidden button as it would after a real retry.
            presenter.HideForceProgressionButton();
            h.StepSeconds(1f);
        }
        Assert.Equal(3, retries);

        // Keeps only events named Action, in the order they were written. Comparing the whole list
        // also catches a press reported twice or under the fallback's name.
        var actions = sink.Lines.Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("event").GetString() == "Action").Select(e => e.GetProperty("ActionName").GetString()).ToList();
        Assert.Equal(["Retry Boss", "Retry Boss", "Retry Mini Boss"], actions);
    }

    [Fact]
    public void The_hidden_retry_button_fades_out_and_takes_no_clicks()
    {
        var h = new GameHarness().Start(closeTutorial: true);
        var presenter = h.Resolve<ProgressionPresenter>();
        var view = h.Resolve<UIProgressionRetryButtonView>();
        presenter.ShowForceProgressionButton(EnemyType.Boss);
        // The countdown is allowed to finish first, so the refused click at the end is due to the
        // hiding and not to a button that was never ready.
        h.StepSeconds(6f);
        presenter.HideForceProgressionButton();
        h.StepSeconds(1f);
        Assert.Equal(0f, view.panelGroup.Alpha);
        Assert.False(h.Click(view.retryButton));
    }
}

/*
 * Checks what StatisticsKeeper counts during play and when it closes one game's figures and begins
 * the next. Most tests play a scripted arena fight or raise events on the notification bus, then
 * read keeper.Current for the running game and keeper.Records for the history and lasting figures.
 * The records live in a store apart from the save, which is why they outlast a deleted game. The
 * curve tests cover the samples taken from the running totals.
 */
using GromlinCombat.Controller.Records;
using GromlinCombat.Controller.Service;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.Shell;
using GromlinCombat.Shell.Records;
using GromlinCombat.Tests.Harness;

namespace GromlinCombat.Tests.Controller.Records;

public class StatisticsKeeperTests
{
    /// <summary>
    /// Hit points set the course of the script: the slime and the ogre fall to taps, while the
    /// wyrm's 5000 outlast its time limit, so the boss fight is lost.
    /// </summary>
    private static readonly GameDefinitions Fights = ArenaTestGame.WithRoster(
        ArenaTestGame.Enemy("Slime", 30),
        ArenaTestGame.Enemy("Ogre", 200, EnemyType.MiniBoss),
        ArenaTestGame.Enemy("Wyrm", 5000, EnemyType.Boss),
        ArenaTestGame.Enemy("Chest", 10, EnemyType.Chest));

    /// <summary>
    /// Plays a slime, a mini-boss and a lost boss fight, and counts the taps itself to compare them
    /// with the keeper's figure.
    /// </summary>
    [Fact]
    public void A_scripted_game_gives_its_figures()
    {
        var g = new ArenaTestGame(Fights);
        var keeper = g.H.Resolve<StatisticsKeeper>();
        var currency = g.H.Resolve<CurrencyService>();
        ulong startGold = currency.GetCurrencyValue(CurrencyType.Gold);

        g.WaitForEnemy();
        int taps = 0;
        while (!g.Arena.Enemy.IsDefeated) { g.TapEnemy(); taps++; }

        g.H.StepUntil(() => g.Arena.HasEnemy && g.Arena.IsInCombat && g.Arena.Enemy.Type == EnemyType.MiniBoss, 30f, "the mini-boss");
        // Waiting before the first tap makes this win last a little over four seconds, which is
        // the range expected of FastestBossSeconds below. A beaten mini-boss therefore counts for
        // that figure.
        g.H.StepSeconds(4f);
        while (!g.Arena.Enemy.IsDefeated) { g.TapEnemy(); taps++; }

        g.H.StepUntil(() => g.Arena.HasEnemy && g.Arena.IsInCombat && g.Arena.Enemy.Type == EnemyType.Boss, 30f, "the boss");
        g.H.StepUntil(() => g.Fails == 1, 40f, "the boss fight to be lost");

        // Earning and spending are counted apart, so 100 in and 40 out must not show as 60 earned.
        currency.AddCurrency(CurrencyType.Gold, 100, false);
        Assert.True(currency.TryRemoveCurrency(CurrencyType.Gold, 40));
        g.H.Step(2);

        var s = keeper.Current;
        Assert.Equal(2, s.EnemiesDefeated);
        Assert.Equal((1, 0, 0, 1), (s.MiniBossesBeaten, s.MiniBossesLost, s.BossesBeaten, s.BossesLost));
        Assert.Equal(taps, s.Taps);
        Assert.Equal(40UL, s.GoldSpent);
        // The purse grew by earned minus spent, so adding the 40 back gives what was earned, enemy
        // rewards included.
        Assert.Equal(currency.GetCurrencyValue(CurrencyType.Gold) - startGold + 40, s.GoldEarned);
        Assert.InRange(s.World(0).FastestBossSeconds, 4.0, 4.2);
        Assert.InRange(s.SecondsPlayed, g.Now - 1.0, g.Now + 0.1);
        // Zero means that the world is not finished yet.
        Assert.Equal(0, s.World(0).SecondsToFinish);
        // The wyrm was never beaten, so meeting an enemy is enough to be listed.
        Assert.Contains(PlayRecords.EnemyKey(0, "Wyrm"), keeper.Records.MetEnemies);
        Assert.DoesNotContain(PlayRecords.EnemyKey(0, "Chest"), keeper.Records.MetEnemies);
    }

    // event, the figure it moves, by how much
    public static TheoryData<string, Action<NotificationService>, Func<GameStatistics, int>, int> Counters => new()
    {
        { "purchase", b => b.NotifyAddCreature(new Creature { Id = 1 }), s => s.Purchases, 1 },
        { "upgrade", b => b.NotifyUpgradeSuccess(UpgradeType.CreatureDamage), s => s.Upgrades, 1 },
        { "merge", b => b.NotifyMergeSuccess(new MergeRequest { NewCreature = new Creature { Id = 3 } }), s => s.Merges, 1 },
        { "slot tap", b => b.NotifyGridTap(2), s => s.Taps, 1 },
        { "boost started", b => b.NotifyBoostActivationStateChance(true), s => s.Boosts, 1 },
        { "boost running out is no boost", b => b.NotifyBoostActivationStateChance(false), s => s.Boosts, 0 },
        { "merge reaches a higher Gromlin", b => b.NotifyMergeSuccess(new MergeRequest { NewCreature = new Creature { Id = 5 } }), s => s.HighestCreature == 5 ? 1 : 0, 1 },
        { "chest opened is no enemy defeated", b => b.NotifyEnemyStateChanged(new Creature { Type = EnemyType.Chest, HitPoints = 0 }), s => s.EnemiesDefeated, 0 },
        { "a hit that leaves the enemy alive", b => b.NotifyEnemyStateChanged(new Creature { Type = EnemyType.Normal, HitPoints = 5 }), s => s.EnemiesDefeated, 0 },
    };

    /// <summary>
    /// No frame is stepped between the event and the second reading, so the keeper has to count
    /// within the notification itself.
    /// </summary>
    [Theory]
    [MemberData(nameof(Counters))]
    public void Each_counted_event_counts_once(string what, Action<NotificationService> raise, Func<GameStatistics, int> figure, int expected)
    {
        var h = new GameHarness().Start(closeTutorial: true);
        var keeper = h.Resolve<StatisticsKeeper>();
        int before = figure(keeper.Current);
        raise(h.Resolve<NotificationService>());
        Assert.True(expected == figure(keeper.Current) - before, what);
    }

    /// <summary>
    /// Restarts once with the save kept, then once with it deleted. The first must go on with the
    /// same figures, the second must move them to the history.
    /// </summary>
    [Fact]
    public void The_figures_outlive_a_restart_and_a_new_game_moves_the_old_one_to_the_history()
    {
        var h = new GameHarness().Start(closeTutorial: true);
        h.Resolve<NotificationService>().NotifyMergeSuccess(new MergeRequest { NewCreature = new Creature { Id = 2 } });
        h.StepSeconds(3f);

        // The game is closed for two minutes, yet the time played stays near three seconds: time
        // away is not counted.
        var again = h.Restart(TimeSpan.FromMinutes(2), closeTutorial: true);
        var keeper = again.Resolve<StatisticsKeeper>();
        Assert.Equal(1, keeper.Current.Merges);
        Assert.InRange(keeper.Current.SecondsPlayed, 2.9, 3.2);
        Assert.Empty(keeper.Records.History);

        // The save is gone (deleted by the player): the next start is a new game.
        again.Shutdown();
        // The old game is shut down before its stores are reopened, so that it has finished
        // writing. Just the save's key is deleted; the records are handed on, and from the two
        // together the next start can tell that a game was left.
        var store = again.Preferences.Reopen();
        store.DeleteKey(GameStatePersister.SaveVersion);
        store.Save();
        var fresh = new GameHarness(preferences: store, clock: again.Clock, records: again.RecordsStore.Reopen()).Start(closeTutorial: true);
        var records = fresh.Resolve<StatisticsKeeper>().Records;
        var old = Assert.Single(records.History);
        Assert.False(old.Finished);
        Assert.Equal(1, old.Merges);
        Assert.Equal(again.Clock.UtcNowTicks, old.EndedUtcTicks);
        // The running figures start from zero, but the highest Gromlin ever is kept across games.
        Assert.Equal(0, records.Current.Merges);
        Assert.Equal(2, records.HighestCreatureEver);
    }

    /// <summary>
    /// Ends the only world and expects the game in the history at once, marked as finished and
    /// already saved.
    /// </summary>
    [Fact]
    public void Finishing_the_last_world_closes_the_game_as_finished()
    {
        // The small definitions have two worlds; without the second, world 0 is the last one and
        // ending it ends the game.
        var g = new ArenaTestGame(TestDefinitions.Small(worlds => worlds.RemoveAt(1)));
        var keeper = g.H.Resolve<StatisticsKeeper>();
        g.H.StepSeconds(2f);
        // The milestone of 5 is past the maximum of 4, so the event reports a completed world.
        g.Bus.NotifyLevelEnd(new LevelProgression { WorldLevel = 0, LevelMilestone = 5, MaxLevelMilestone = 4 });

        var game = Assert.Single(keeper.Records.History);
        Assert.True(game.Finished);
        Assert.InRange(game.World(0).SecondsToFinish, 1.9, 2.2);
        Assert.False(keeper.Current.HasPlay);
        Assert.Contains(RecordsFile.Key, g.H.RecordsStore.SavedSnapshot.Keys);

        // Nothing more is counted into the closed game or the next one until the game starts again.
        g.Bus.NotifyMergeSuccess(new MergeRequest { NewCreature = new Creature { Id = 1 } });
        Assert.Equal(0, keeper.Current.Merges);
    }
}

/// <summary>
/// Covers the samples behind the charts, first by calling Sample on a bare GameStatistics with no
/// game running, then through a real fight.
/// </summary>
public class StatisticsKeeperCurveTests
{
    [Fact]
    public void The_curves_take_a_point_a_minute_and_halve_their_pace_when_full()
    {
        // Moves the totals on by exactly one sampling step each time, so every call adds a point
        // and the list ends up exactly full.
        var game = new GameStatistics();
        for (int minute = 1; minute <= PlayRecords.SamplesLimit; minute++)
        {
            game.SecondsPlayed = minute * 60;
            game.GoldEarned = (ulong)minute * 10;
            StatisticsKeeper.Sample(game);
        }
        Assert.Equal(PlayRecords.SamplesLimit, game.Samples.Count);
        Assert.Equal(60, game.SampleSeconds);

        // One minute more than fits. Thinning drops the points at 60, 180, 300 and so on and keeps
        // 120, 240, 360; the new point then makes half the limit plus one.
        game.SecondsPlayed += 60;
        StatisticsKeeper.Sample(game);
        // Every other point stays, evenly spaced at the new pace, the newest last.
        Assert.Equal(PlayRecords.SamplesLimit / 2 + 1, game.Samples.Count);
        Assert.Equal(120, game.SampleSeconds);
        Assert.Equal([120.0, 240.0, 360.0], game.Samples.Take(3).Select(p => p.Seconds));
        // GoldEarned was not raised for the extra minute, so the newest point still holds ten
        // times the limit.
        Assert.Equal((game.SecondsPlayed, (ulong)PlayRecords.SamplesLimit * 10), (game.Samples[^1].Seconds, game.Samples[^1].Gold));
    }

    /// <summary>
    /// The slime has 30 hit points, so its defeat must add exactly 30 however hard the last tap
    /// hit.
    /// </summary>
    [Fact]
    public void Damage_dealt_is_what_the_enemies_lost_and_the_game_samples_it_each_minute()
    {
        var g = new ArenaTestGame(ArenaTestGame.WithRoster(ArenaTestGame.Enemy("Slime", 30), ArenaTestGame.Enemy("Bat", 40)));
        var keeper = g.H.Resolve<StatisticsKeeper>();
        g.WaitForEnemy();
        while (!g.Arena.Enemy.IsDefeated) g.TapEnemy();
        // A defeat counts what the enemy had left, never the overkill.
        Assert.Equal(30, keeper.Current.DamageDealt);

        // Stepping stops in the very frame that adds the point, so the live totals still equal the
        // sampled ones below. The 90 seconds are just a limit in case no point comes.
        g.H.StepUntil(() => keeper.Current.Samples.Count == 1, 90f, "the first point of the curves");
        var first = keeper.Current.Samples[0];
        Assert.InRange(first.Seconds, 60, 60.1);
        Assert.Equal((keeper.Current.GoldEarned, keeper.Current.DamageDealt), (first.Gold, first.Damage));
    }
}

/*
 * Covers achievements in two layers. The first tests feed hand-built PlayRecords to the static
 * AchievementProgress, which turns them into a figure, a reached flag and a share for the bar. The
 * later ones run a game whose AchievementKeeper checks at intervals and raises OnEarned with an
 * index into the definition table. Those indexes follow the order of Table, whereas the saved list
 * of ids is in the order of earning. A restart and RecordsFile then show what survives in storage.
 */
using GromlinCombat.Controller.Records;
using GromlinCombat.Controller.Service;
using GromlinCombat.Engine.Storage;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.Shell;
using GromlinCombat.Shell.Records;
using GromlinCombat.Tests.Harness;

namespace GromlinCombat.Tests.Controller.Records;

public class AchievementKeeperTests
{
    /// <summary>
    /// The id doubles as name and text, since these tests compare ids; the scope defaults to
    /// OneGame, so a case that adds up games has to say AllGames.
    /// </summary>
    private static AchievementDefinitions A(string id, AchievementMeasure m, double target, AchievementScope scope = AchievementScope.OneGame) =>
        new() { Id = id, Name = id, Text = id, Measure = m, Target = target, Scope = scope, Badge = "star" };

    /// <summary>
    /// Builds one game's statistics from the figures a case cares about. A level is the stored
    /// value plus 1, so the default highest of -1 comes to no level while 5 comes to level 6. A
    /// world time of 0 marks a world not finished.
    /// </summary>
    private static GameStatistics Game(int merges = 0, int taps = 0, int bossesBeaten = 0, int miniBossesBeaten = 0, int lost = 0, bool finished = false,
        double seconds = 0, int upgrades = 0, int highest = -1, params double[] worldTimes)
    {
        var g = new GameStatistics
        {
            Merges = merges, Taps = taps, BossesBeaten = bossesBeaten, MiniBossesBeaten = miniBossesBeaten, BossesLost = lost,
            Finished = finished, SecondsPlayed = seconds, Upgrades = upgrades, HighestCreature = highest,
        };
        // Worlds.Count is read before the record is added, so the worlds are numbered 0, 1, 2 in
        // order; one time fills both seconds fields.
        foreach (var t in worldTimes) g.Worlds.Add(new WorldRecord { World = g.Worlds.Count, SecondsPlayed = t, SecondsToFinish = t });
        return g;
    }

    private static PlayRecords Records(GameStatistics current, params GameStatistics[] history)
    {
        var r = new PlayRecords { Current = current };
        r.History.AddRange(history);
        return r;
    }

    // what, the achievement, the records, the figure, reached, the bar's share
    public static TheoryData<string, AchievementDefinitions, PlayRecords, double, bool, float> Cases => new()
    {
        { "one game: the best game counts, not the sum", A("m", AchievementMeasure.Merges, 100), Records(Game(merges: 60), Game(merges: 70), Game(merges: 50)), 70, false, 0.7f },
        { "all games: the games add up", A("m", AchievementMeasure.Merges, 100, AchievementScope.AllGames), Records(Game(merges: 60), Game(merges: 70)), 130, true, 1f },
        { "a time: the fastest finished world, unfinished ones left out", A("w", AchievementMeasure.FastestWorldSeconds, 480), Records(Game(worldTimes: [0, 900]), Game(worldTimes: [600, 400])), 400, true, 1f },
        { "a time not reached: the bar is the target over the best", A("w", AchievementMeasure.FastestWorldSeconds, 300), Records(Game(worldTimes: [600])), 600, false, 0.5f },
        { "a time with nothing finished is none", A("w", AchievementMeasure.FastestWorldSeconds, 480), Records(Game(worldTimes: [0])), 0, false, 0f },
        { "a game's time counts once finished", A("g", AchievementMeasure.FastestGameSeconds, 6000), Records(Game(seconds: 100), Game(seconds: 5000, finished: true)), 5000, true, 1f },
        { "no lost fight: bosses and mini-bosses count", A("f", AchievementMeasure.BossesBeatenWithoutLoss, 3), Records(Game(bossesBeaten: 2, miniBossesBeaten: 1)), 3, true, 1f },
        { "one lost fight spoils the game", A("f", AchievementMeasure.BossesBeatenWithoutLoss, 3), Records(Game(bossesBeaten: 6, miniBossesBeaten: 6, lost: 1)), 0, false, 0f },
        { "a finished game without upgrades", A("u", AchievementMeasure.GamesFinishedWithoutUpgrades, 1, AchievementScope.AllGames), Records(Game(upgrades: 0), Game(finished: true, upgrades: 3), Game(finished: true)), 1, true, 1f },
        { "an unfinished game without upgrades is not one", A("u", AchievementMeasure.GamesFinishedWithoutUpgrades, 1, AchievementScope.AllGames), Records(Game(upgrades: 0, seconds: 50)), 0, false, 0f },
        { "the highest Gromlin is a level, counted from 1", A("h", AchievementMeasure.HighestGromlin, 6), Records(Game(highest: 5)), 6, true, 1f },
    };

    /// <summary>
    /// For counts the share is the figure over the target, 70 / 100 = 0.7. For times lower is
    /// better, so it turns round, 300 / 600 = 0.5, and 400 against 480 is reached with a full bar.
    /// A time of 0 means none, which is why 0 against 480 is not reached though it is the smaller
    /// number.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void The_figure_of_an_achievement_is_read_from_the_records(string what, AchievementDefinitions a, PlayRecords r, double figure, bool reached, float share)
    {
        double value = AchievementProgress.Value(a, r);
        Assert.True(figure == value, $"{what}: the figure is {value}");
        Assert.True(reached == AchievementProgress.Reached(a, value), what);
        Assert.InRange(AchievementProgress.Fraction(a, value), share - 0.002f, share + 0.002f);
    }

    [Fact]
    public void The_highest_Gromlin_ever_counts_when_its_game_left_the_history()
    {
        // The running game gives only level 2 and the history is empty, so the expected 10 can
        // come from nothing but HighestCreatureEver, 9 plus 1.
        var r = Records(Game(highest: 1));
        r.HighestCreatureEver = 9;
        Assert.Equal(10, AchievementProgress.Value(A("h", AchievementMeasure.HighestGromlin, 10), r));
    }

    private static readonly AchievementDefinitions[] Table =
    [
        A("first-merge", AchievementMeasure.Merges, 1),
        A("three-merges", AchievementMeasure.Merges, 3),
        A("game-finished", AchievementMeasure.GamesFinished, 1, AchievementScope.AllGames),
    ];

    private static GameDefinitions WithTable() => TestDefinitions.Small() with { AchievementDefinitions = Table, AchievementToastSound = "sfx_achievement" };

    private static void Merge(GameHarness h) => h.Resolve<NotificationService>().NotifyMergeSuccess(new MergeRequest { NewCreature = new Creature { Id = 1 } });

    [Fact]
    public void An_achievement_is_earned_once_announced_dated_and_kept_in_the_records()
    {
        var h = new GameHarness(WithTable()).Start(closeTutorial: true);
        var keeper = h.Resolve<AchievementKeeper>();
        var announced = new List<int>();
        keeper.OnEarned.Add(announced.Add);
        h.StepSeconds(1f);
        Assert.Empty(announced);

        Merge(h);
        // Taken before the check runs, so it is the lower bound for the date of earning.
        long at = h.Clock.UtcNowTicks;
        h.StepSeconds(AchievementKeeper.CheckIntervalSeconds + 0.1f);
        Assert.Equal([0], announced);
        Assert.True(keeper.IsEarned(0));
        Assert.False(keeper.IsEarned(1));
        Assert.InRange(keeper.EarnedAt(0), at, h.Clock.UtcNowTicks);

        // Together with the first that makes three merges: index 1 is added, and index 0 must not
        // come a second time.
        Merge(h);
        Merge(h);
        h.StepSeconds(2f);
        Assert.Equal([0, 1], announced);

        // after a restart the records hold them, and nothing is earned or announced again
        var again = h.Restart(TimeSpan.FromMinutes(1), closeTutorial: true);
        var later = again.Resolve<AchievementKeeper>();
        var announcedAgain = new List<int>();
        later.OnEarned.Add(announcedAgain.Add);
        // One more merge gives the keeper something to look at; the targets of 1 and 3 were met
        // before the restart, so it must stay silent.
        Merge(again);
        again.StepSeconds(2f);
        Assert.Empty(announcedAgain);
        Assert.Equal(2, later.EarnedCount);
        var records = again.Resolve<StatisticsKeeper>().Records;
        Assert.Equal(["first-merge", "three-merges"], records.Achievements.Select(e => e.Id));
        Assert.Equal(keeper.EarnedAt(0), later.EarnedAt(0));
    }

    [Fact]
    public void Records_of_an_earlier_form_earn_what_they_show_quietly_at_load_and_earning_then_works()
    {
        // the first form: no achievements yet, one finished game in the history
        const string formOne = "{\"Version\":1,\"Current\":{\"Merges\":0},\"History\":[{\"Finished\":true,\"SecondsPlayed\":7200,\"Merges\":0}],\"HighestCreatureEver\":3}";
        var store = new MemoryPreferences();
        store.SetString(RecordsFile.Key, formOne);
        var clock = new GromlinCombat.Engine.Core.FakeClock();
        var h = new GameHarness(WithTable(), clock: clock, records: store);
        var announced = new List<int>();
        h.Runner.Start();
        // The start is done by hand here so that the listener is on before the steps that log the
        // game in; added later, it could miss an announcement and the empty list would prove
        // little.
        h.Resolve<AchievementKeeper>().OnEarned.Add(announced.Add);
        for (int i = 0; i < 30 && !h.Flow.IsLogged; i++) h.Step();
        h.Resolve<TutorialService>().ForceStep(TutorialStep.Close);
        var keeper = h.Resolve<AchievementKeeper>();

        Assert.True(keeper.IsEarned(2));
        Assert.Empty(announced);
        // The old record holds no date of finishing, so the achievement is dated at load, give or
        // take two seconds.
        Assert.Equal(clock.UtcNowTicks, keeper.EarnedAt(2), TimeSpan.FromSeconds(2).Ticks);

        Merge(h);
        h.StepSeconds(1f);
        Assert.Equal([0], announced);
        h.Shutdown();
        // Shutdown comes first, as the records are read back from the reopened store. They must
        // carry the current version and list the ids in the order earned, index 2 before index 0.
        var written = RecordsFile.Parse(store.Reopen().GetString(RecordsFile.Key)!, out _)!;
        Assert.Equal(PlayRecords.CurrentVersion, written.Version);
        Assert.Equal(["game-finished", "first-merge"], written.Achievements.Select(e => e.Id));
    }
}

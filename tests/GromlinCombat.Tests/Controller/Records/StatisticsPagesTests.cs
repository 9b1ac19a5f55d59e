/*
 * Checks the text of the statistics pages, from single durations and clock times to whole pages.
 * StatisticsPages.Fill turns a PlayRecords and the game definitions into rows of name and value,
 * replacing what the list held, so the tests can use one list for several pages. The records are
 * set up by hand and no game is run.
 */
using GromlinCombat.Controller.Records;
using GromlinCombat.Shell.Records;
using GromlinCombat.Tests.Harness;

namespace GromlinCombat.Tests.Controller.Records;

public class StatisticsPagesTests
{
    /// <summary>
    /// Gives the value of the first row with that name. If there is none, Find returns an empty
    /// pair and the value is null, so the comparison fails instead of throwing.
    /// </summary>
    private static string Row(List<(string Name, string Value)> rows, string name) => rows.Find(r => r.Name == name).Value;

    /// <summary>
    /// Shows the two largest units and cuts off the rest: 59.9 gives 59 s, and 3 h 7 min 5 s loses
    /// its seconds. NaN and negative times read as zero.
    /// </summary>
    [Theory]
    [InlineData(0, "0 s")]
    [InlineData(59.9, "59 s")]
    [InlineData(61, "1 min 01 s")]
    [InlineData(3 * 3600 + 7 * 60 + 5, "3 h 07 min")]
    [InlineData(2 * 86400 + 4 * 3600, "2 d 4 h")]
    [InlineData(double.NaN, "0 s")]
    [InlineData(-3, "0 s")]
    public void Durations_read_as_a_player_says_them(double seconds, string text) => Assert.Equal(text, RecordsText.Duration(seconds));

    /// <summary>
    /// Fractions are cut, not rounded, so 21.7 reads 0:21. Hours appear once there are any, and the
    /// minutes then take two digits.
    /// </summary>
    [Theory]
    [InlineData(21.7, "0:21")]
    [InlineData(725, "12:05")]
    [InlineData(3725, "1:02:05")]
    [InlineData(-1, "0:00")]
    public void Clock_times_read_as_a_clock(double seconds, string text) => Assert.Equal(text, RecordsText.Clock(seconds));

    /// <summary>
    /// The same 12345 gold is written in the default notation and then in the scientific one, into
    /// the same list.
    /// </summary>
    [Fact]
    public void Amounts_follow_the_players_notation()
    {
        var r = new PlayRecords();
        r.Current.GoldEarned = 12345;
        var rows = new List<(string, string)>();
        StatisticsPages.Fill(StatisticsPages.ThisGame, r, TestDefinitions.Small(), rows, 20);
        Assert.Equal("12.3K", Row(rows, "Gold earned"));
        StatisticsPages.Fill(StatisticsPages.ThisGame, r, TestDefinitions.Small(), rows, 20, GromlinCombat.Model.Helpers.NumberNotation.Scientific);
        Assert.Contains("e4", Row(rows, "Gold earned"));
    }

    /// <summary>
    /// Two worlds and two past games cover a finished world, one under way, one not reached, a game
    /// won and a game left.
    /// </summary>
    [Fact]
    public void The_pages_show_the_game_the_worlds_and_the_history()
    {
        var d = TestDefinitions.Small();
        var r = new PlayRecords();
        r.Current.SecondsPlayed = 125;
        r.Current.BossesBeaten = 2;
        r.Current.BossesLost = 1;
        r.Current.HighestCreature = 3;
        r.Current.World(0).SecondsPlayed = 100;
        r.Current.World(0).SecondsToFinish = 90;
        r.Current.World(0).FastestBossSeconds = 12;
        r.Current.World(1).SecondsPlayed = 25;
        r.History.Add(new GameStatistics { Finished = true, SecondsPlayed = 4000, EndedUtcTicks = new DateTime(2026, 12, 1, 0, 0, 0, DateTimeKind.Utc).Ticks });
        r.History.Add(new GameStatistics { Finished = false, SecondsPlayed = 50, Worlds = [new WorldRecord()] });
        var rows = new List<(string, string)>();

        StatisticsPages.Fill(StatisticsPages.ThisGame, r, d, rows, 20);
        Assert.Equal("2 min 05 s", Row(rows, "Time played"));
        Assert.Equal("2 / 1", Row(rows, "Bosses beaten / lost"));
        Assert.Equal("Gromlin3 (3)", Row(rows, "Highest Gromlin"));

        StatisticsPages.Fill(StatisticsPages.Worlds, r, d, rows, 20);
        // The parts are this game's finishing time, the best time and the fastest boss, with a
        // dash where there is none. An unfinished world shows its time so far after "now".
        Assert.Equal("1:30 · - · 0:12", Row(rows, "Meadow"));
        Assert.Equal("now 0:25 · - · -", Row(rows, "Caves"));
        // Without a record for the world, the page must say that it was not reached and not fail
        // on the missing entry.
        r.Current.Worlds.RemoveAt(1);
        StatisticsPages.Fill(StatisticsPages.Worlds, r, d, rows, 20);
        Assert.Equal("not reached yet", Row(rows, "Caves"));

        // The newest first, as many as there is room for.
        Assert.Equal(3, StatisticsPages.Fill(StatisticsPages.PastGames, r, d, rows, 3));
        Assert.Equal("left in world 1 · 0:50", rows[2].Item2);
        StatisticsPages.Fill(StatisticsPages.PastGames, r, d, rows, 20);
        Assert.Equal("1", Row(rows, "Games finished"));
        // The 4000 seconds are 1 h 6 min 40 s. The game of 50 seconds was shorter but was left, so
        // it does not count as the fastest.
        Assert.Equal("1 h 06 min", Row(rows, "Fastest finished game"));
        Assert.Equal(("1 Dec 2026", "won in 1:06:40"), rows[3]);
    }

    /// <summary>
    /// Best times belong to a challenge level: at level 2 Meadow shows 95 seconds as 1:35, not the
    /// 80 of level 0. A world that has not been reached still shows its best, 300 seconds as 5:00.
    /// </summary>
    [Fact]
    public void A_challenge_run_shows_its_levels_best_times_and_earlier_runs_say_their_level()
    {
        var d = TestDefinitions.Small();
        var r = new PlayRecords();
        r.BestsOf(0).Offer(0, 80);
        r.BestsOf(2).Offer(0, 95);
        r.BestsOf(2).Offer(1, 300);
        r.Current.ChallengeLevel = 2;
        r.Current.World(0).SecondsPlayed = 100;
        r.Current.World(0).SecondsToFinish = 100;
        r.History.Add(new GameStatistics { Finished = true, ChallengeLevel = 1, SecondsPlayed = 4000 });
        var rows = new List<(string, string)>();

        StatisticsPages.Fill(StatisticsPages.Worlds, r, d, rows, 20);
        Assert.Equal("1:40 · 1:35 · -", Row(rows, "Meadow"));
        Assert.Equal("not reached · 5:00", Row(rows, "Caves"));
        StatisticsPages.Fill(StatisticsPages.PastGames, r, d, rows, 20);
        Assert.Equal("challenge 1 · won in 1:06:40", rows[2].Item2);
        // Reading the pages adds no empty best times.
        r.Current.ChallengeLevel = 5;
        StatisticsPages.Fill(StatisticsPages.Worlds, r, d, rows, 20);
        Assert.Equal([0, 2], r.Bests.Select(b => b.Level));
    }
}

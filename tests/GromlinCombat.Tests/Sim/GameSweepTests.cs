/*
 * Shows that a game's course depends on its seed and strategy and not on what runs beside it. A
 * sweep plays eight small games on four workers, two of them are played again alone, and Record
 * turns each result into text for comparison. A second test checks that each call to the content
 * factory builds separate definitions, which keeps games from sharing them.
 */
using GromlinCombat.Bot;
using GromlinCombat.Sim;
using GromlinCombat.Tests.Harness;

namespace GromlinCombat.Tests.Sim;

/// <summary>
/// Record keeps the first 13 fields of the line that starts with seed, strategy and "total". A
/// machine-timed column placed among those would make equal games compare unequal.
/// </summary>
public class GameSweepTests
{
    /// <summary>Everything a run's record holds but the times the machine took (and the log's words: one names an object's hash).</summary>
    private static string Record(AutoplayResult r) =>
        string.Join("\n", SimReport.Csv(r).Split('\n').Select(l => l.StartsWith($"{r.Seed},{r.Strategy},total,", StringComparison.Ordinal)
            ? string.Join(",", l.Split(',').Take(13)) : l))
        + $"\n{r.EndReason} {r.GameSeconds} {r.Frames} frames; {r.Actions} actions: {r.Clicks} presses, {r.Taps} taps, {r.Drags} drags; "
        + $"tutorial {r.FinalTutorialStep}; save deleted {r.SaveDeleted}; clean {r.CleanExit}; {r.LogErrors.Count} log problems";

    [Fact]
    public void A_game_played_alone_and_inside_a_parallel_sweep_gives_the_same_record()
    {
        var games = new List<GameSweep.Game>();
        foreach (var strategy in new[] { Strategy.Careful, Strategy.Idle })
            for (int seed = 1; seed <= 4; seed++) games.Add(new GameSweep.Game(seed, strategy));

        var swept = GameSweep.Run(() => TestDefinitions.Small(), games, maxMinutes: 600, stopAfterWorld: null, workers: 4);

        // Results must come back in the order the games were asked for, whichever worker finished
        // first.
        Assert.Equal(games, swept.Select(r => new GameSweep.Game(r.Seed, Strategy.Parse(r.Strategy)!)));
        // Careful games fill positions 0 to 3 and idle ones 4 to 7, so these are careful with seed
        // 3 and idle with seed 2.
        foreach (var pick in new[] { games[2], games[5] })
        {
            var alone = new Autoplay(TestDefinitions.Small(), new AutoplayOptions { Seed = pick.Seed, Strategy = pick.Strategy, MaxGameMinutes = 600 }).Run();
            var inSweep = swept.Single(r => r.Seed == pick.Seed && r.Strategy == pick.Strategy.Name);
            Assert.True(alone.GameCompleted, SimReport.Text(alone));
            Assert.Equal(Record(alone), Record(inSweep));
        }
        // Different seeds play different games: the record would tell a mix-up.
        Assert.NotEqual(Record(swept[0]), Record(swept[1]));
    }

    [Fact]
    public void The_shipped_content_is_read_once_and_made_anew_for_every_game()
    {
        var fresh = ContentFolder.Fresh(ContentFolder.Find()!);

        var a = fresh();
        var b = fresh();

        Assert.NotSame(a, b);
        // The outer objects could differ and still share their creatures, so an inner element is
        // compared as well.
        Assert.NotSame(a.CreatureDefinitions[0], b.CreatureDefinitions[0]);
        Assert.Equal(a.WorldDefinitions.Length, b.WorldDefinitions.Length);
    }
}

/*
 * Builds four finished or cut-short games by hand and checks the text SweepReport makes of them.
 * Game lays out the worlds of one game end to end, so the expected medians, totals and speeds can
 * be worked out from the minutes passed in. The test then reads one report for its heading,
 * endings, missed targets, table rows and wall-time line.
 */
using GromlinCombat.Sim;

namespace GromlinCombat.Tests.Sim;

public class SweepReportTests
{
    /// <summary>
    /// Takes minutes but stores seconds, each world starting where the one before ended: [6, 70]
    /// gives 0-360 and 360-4560. lost needs an entry for each world.
    /// </summary>
    private static AutoplayResult Game(int seed, double[] worldMinutes, int[] lost, string end = "game finished", double wall = 1)
    {
        var worlds = new List<WorldStats>();
        double t = 0;
        for (int w = 0; w < worldMinutes.Length; w++)
        {
            worlds.Add(new WorldStats { World = w, StartedAt = t, FinishedAt = t + worldMinutes[w] * 60, BossFightsLost = lost[w] });
            t += worldMinutes[w] * 60;
        }
        bool done = end == "game finished";
        return new AutoplayResult
        {
            Seed = seed, Strategy = "careful", Worlds = worlds, WorldCount = 2, GameSeconds = t, WallSeconds = wall, EndReason = end,
            GameCompleted = done, SaveDeleted = done, CleanExit = true, Frames = 1, FrameMedianMicros = 1, FrameP99Micros = 1,
            BytesPerFrame = 0, AllocatingFrames = 0, Actions = 0, Clicks = 0, Taps = 0, Drags = 0, FinalTutorialStep = "Close",
        };
    }

    [Fact]
    public void The_summary_tells_the_ends_the_missed_targets_the_spread_of_each_world_and_the_speed()
    {
        var results = new[]
        {
            Game(1, [6, 70], [0, 1]),
            Game(2, [9, 60], [0, 4]),                        // too many lost fights
            Game(3, [6.4, 65], [0, 2], wall: 2),
            Game(4, [5.6, 62], [0, 0], end: "time limit"),   // did not finish
        };

        var text = SweepReport.Text(results, "1-4", "careful", 4, wallSeconds: 3);

        Assert.Contains("seeds 1-4, strategy careful, 4 games, 4 at once", text);
        Assert.Contains("Ended: 3 game finished, 1 time limit; every exit clean", text);
        Assert.Contains("met in 2 of 4 games; missed in seed 2 (at most 3 lost boss fights in any world: 4 at most), "
            + "seed 4 (finishes the game: time limit; whole game in 60-180 min: 67.6 min)", text);
        // The median of four games is the mean of the middle two: (6.0 + 6.4) / 2 = 6.2.
        Assert.Matches(@"W0 +5\.6 +6\.2 +9\.0 +0\r?\n", text);
        Assert.Matches(@"W1 +60\.0 +63\.5 +70\.0 +4 \(seed 2\)", text);
        Assert.Matches(@"Total +67\.6 +70\.2 +76\.0", text);
        // The games last 284 minutes together, 17040 s, and 17040 / 3 = 5680. Seed 3 is the
        // slowest at 4284 s / 2 s = 2142, and the median is (4056 + 4140) / 2 = 4098.
        Assert.Contains("Wall time: 3.0 s for 4 games (0.75 s a game), 5680x real time in all; each game 2142-4560x real time (median 4098x)", text);
    }
}

/*
 * Compares the simulator's CSV and text reports with figures worked out by hand for one finished
 * and one unfinished world.
 */
using GromlinCombat.Sim;

namespace GromlinCombat.Tests.Sim;

public class SimReportTests
{
    [Fact]
    public void The_csv_has_a_line_per_world_and_a_total()
    {
        var worlds = new List<WorldStats>
        {
            new() { World = 0, StartedAt = 0, FinishedAt = 360, Purchases = 9, Merges = 5, HighestCreature = 3, GoldEarned = 1200, GoldSpent = 1100 },
            new() { World = 1, StartedAt = 380, Purchases = 2, GoldEarned = 50, GoldSpent = 20 },
        };
        var r = new AutoplayResult
        {
            Seed = 3, Strategy = "idle", Worlds = worlds, WorldCount = 2, GameSeconds = 400, WallSeconds = 1, EndReason = "time limit",
            GameCompleted = false, SaveDeleted = false, CleanExit = true, Frames = 24000, FrameMedianMicros = 12.5, FrameP99Micros = 40,
            BytesPerFrame = 0, AllocatingFrames = 0, Actions = 0, Clicks = 0, Taps = 0, Drags = 0, FinalTutorialStep = "Close",
        };

        var lines = SimReport.Csv(r).TrimEnd().Split('\n').Select(l => l.TrimEnd('\r')).ToArray();

        // A header, two worlds and the total make four lines.
        Assert.Equal(4, lines.Length);
        Assert.StartsWith(SimReport.CsvHeader, lines[0]);
        Assert.StartsWith("3,idle,0,6.00,9,5,3,0,0,0,1200,1100", lines[1]);
        // World 1 has no FinishedAt, so its minutes column stays empty.
        Assert.StartsWith("3,idle,1,,2,", lines[2]);
        // The total time is GameSeconds, 400 / 60 = 6.67, so it includes the 20 s between the
        // worlds. Purchases add up to 9 + 2 = 11.
        Assert.StartsWith("3,idle,total,6.67,11,5,3,0,0,0,1250,1120,time limit,12.5,40.0,0.0", lines[3]);
        Assert.Contains("Wall time: 1.0 s, 400x real time", SimReport.Text(r));
    }
}

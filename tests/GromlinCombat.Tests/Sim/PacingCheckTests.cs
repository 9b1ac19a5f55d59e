/*
 * Feeds made-up play results to PacingCheck and checks which pacing targets count as met. Run
 * builds a result from minutes and lost boss fights per world, and Met looks up one target by the
 * start of its text. No game is played.
 */
using GromlinCombat.Sim;

namespace GromlinCombat.Tests.Sim;

public class PacingCheckTests
{
    /// <summary>
    /// Worlds follow each other without a gap: 8 and 20 minutes give 0 to 480 s and 480 to 1680 s.
    /// Each world gets a FinishedAt even when completed is false.
    /// </summary>
    private static AutoplayResult Run(string strategy, bool completed, params (double Minutes, int Lost)[] worlds)
    {
        var list = new List<WorldStats>();
        double t = 0;
        for (int i = 0; i < worlds.Length; i++)
        {
            list.Add(new WorldStats { World = i, StartedAt = t, FinishedAt = t + worlds[i].Minutes * 60, BossFightsLost = worlds[i].Lost });
            t += worlds[i].Minutes * 60;
        }
        return new AutoplayResult
        {
            Seed = 1, Strategy = strategy, Worlds = list, WorldCount = worlds.Length, GameSeconds = t, WallSeconds = 1,
            EndReason = completed ? "game finished" : "time limit", GameCompleted = completed, SaveDeleted = completed, CleanExit = true,
            Frames = 1, FrameMedianMicros = 1, FrameP99Micros = 1, BytesPerFrame = 0, AllocatingFrames = 0,
            Actions = 0, Clicks = 0, Taps = 0, Drags = 0, FinalTutorialStep = "Close",
        };
    }

    /// <summary>
    /// Single throws unless exactly one target starts with these words, so the prefix must match
    /// the target's wording and be unique.
    /// </summary>
    private static bool Met(AutoplayResult r, string targetStart) =>
        PacingCheck.Check(r).Single(f => f.Target.StartsWith(targetStart, StringComparison.Ordinal)).Met;

    [Theory]
    [InlineData(4.9, false)]
    [InlineData(5.0, true)]
    [InlineData(10.0, true)]
    [InlineData(10.1, false)]
    public void World_0_must_take_five_to_ten_minutes(double minutes, bool met)
    {
        var r = Run("careful", true, (minutes, 0), (30, 0), (40, 0));
        Assert.Equal(met, Met(r, "world 0"));
    }

    [Fact]
    public void Every_world_must_outlast_the_one_before_and_the_game_must_fit_one_to_three_hours()
    {
        // World 2 is a minute shorter than world 1, and world 3 loses four fights against a limit
        // of three. The total of 77 minutes still fits.
        var r = Run("careful", true, (8, 0), (20, 0), (19, 0), (30, 4));

        Assert.True(Met(r, "world 1 longer"));
        Assert.False(Met(r, "world 2 longer"));
        Assert.True(Met(r, "world 3 longer"));
        Assert.True(Met(r, "whole game"));
        Assert.False(Met(r, "at most 3"));
        // 8 + 20 + 200 = 228 minutes, which is over three hours.
        Assert.False(Met(Run("careful", true, (8, 0), (20, 0), (200, 0)), "whole game"));
    }

    [Fact]
    public void The_idle_player_is_only_held_to_finishing()
    {
        // A long first world, a shorter second one and many losses would break the careful
        // player's targets, yet a single met target comes back.
        var finished = PacingCheck.Check(Run("idle", true, (30, 9), (10, 20)));
        var unfinished = PacingCheck.Check(Run("idle", false, (30, 9)));

        Assert.Equal([true], finished.Select(f => f.Met));
        Assert.Equal([false], unfinished.Select(f => f.Met));
    }
}

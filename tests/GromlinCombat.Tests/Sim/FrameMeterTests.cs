/*
 * Checks that FrameMeter's percentiles match a sorted list by nearest rank, and that it counts
 * frames and those that allocated.
 */
using System.Diagnostics;
using GromlinCombat.Sim;

namespace GromlinCombat.Tests.Sim;

public class FrameMeterTests
{
    [Theory]
    [InlineData(new long[] { 7 }, 50, 7)]
    [InlineData(new long[] { 5, 1, 3 }, 50, 3)]
    [InlineData(new long[] { 4, 1, 3, 2 }, 50, 2)]
    [InlineData(new long[] { 4, 1, 3, 2 }, 99, 4)]
    [InlineData(new long[] { 2, 2, 2, 9 }, 75, 2)]
    [InlineData(new long[] { 0, 65_535, 65_536, 1_000_000 }, 50, 65_535)]   // either side of the counted range
    [InlineData(new long[] { 0, 65_535, 65_536, 1_000_000 }, 75, 65_536)]
    [InlineData(new long[] { 3_000_000, 1, 2_000_000 }, 99, 3_000_000)]
    public void A_percentile_is_the_frame_of_that_rank_as_in_the_sorted_list(long[] ticks, double percentile, long expected)
    {
        var meter = new FrameMeter();
        // Odd tick values report one byte and even ones none, so 5, 1, 3 must give three
        // allocating frames.
        foreach (var t in ticks) meter.Add(t, bytes: t % 2);

        // The rank is rounded up: for four frames, 99% is 3.96, so the fourth. Stopwatch ticks
        // become microseconds through Frequency, which varies by machine.
        Assert.Equal(expected * 1_000_000.0 / Stopwatch.Frequency, meter.PercentileMicros(percentile), 9);
        Assert.Equal(ticks.Length, meter.Frames);
        Assert.Equal(ticks.Count(t => t % 2 == 1), meter.AllocatingFrames);
    }
}

/*
 * Checks how SimOptions.Parse turns command-line arguments into options. Good arguments give an
 * object and a null error; bad ones give null and a reason, so callers can tell the two apart by
 * either value. ToAutoplay then carries the settings of a single game over to AutoplayOptions,
 * while report files, quiet mode, sweep range and worker count are read from SimOptions itself.
 */
using GromlinCombat.Bot;
using GromlinCombat.Sim;

namespace GromlinCombat.Tests.Sim;

public class SimOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var o = SimOptions.Parse(["--seed", "7", "--strategy", "idle", "--stop-after-world", "2", "--max-minutes", "90.5",
            "--report", "r.txt", "--csv", "r.csv", "--quiet", "--challenge", "3"], out var error);

        Assert.Null(error);
        Assert.NotNull(o);
        var a = o.ToAutoplay();
        Assert.Equal(7, a.Seed);
        // Strategies are shared instances, so the parser must hand back the very object and not an
        // equal copy.
        Assert.Same(Strategy.Idle, a.Strategy);
        Assert.Equal(2, a.StopAfterWorld);
        Assert.Equal(90.5, a.MaxGameMinutes);
        Assert.Equal(3, a.Challenge);
        Assert.Equal("r.txt", o.ReportFile);
        Assert.Equal("r.csv", o.CsvFile);
        Assert.True(o.Quiet);
    }

    /// <summary>
    /// Covers unknown words, missing and out-of-range values, a range that runs backwards (5-2),
    /// one that is too long, and options that cannot be combined, such as one seed together with a
    /// sweep.
    /// </summary>
    [Theory]
    [InlineData("--seed", "x")]
    [InlineData("--strategy", "lazy")]
    [InlineData("--stop-after-world", "-1")]
    [InlineData("--max-minutes", "0")]
    [InlineData("--report")]
    [InlineData("--frobnicate")]
    [InlineData("--sweep", "0")]
    [InlineData("--sweep", "5-2")]
    [InlineData("--sweep", "1-")]
    [InlineData("--sweep", "seeds")]
    [InlineData("--sweep", "1-200000")]
    [InlineData("--sweep", "10", "--balance", "out")]
    [InlineData("--seed", "4", "--sweep", "10")]
    [InlineData("--jobs", "0")]
    [InlineData("--challenge", "-1")]
    [InlineData("--challenge", "51")]
    [InlineData("--balance", "out", "--challenge", "2")]
    public void A_bad_option_is_refused_with_a_reason(params string[] args)
    {
        Assert.Null(SimOptions.Parse(args, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    /// <summary>
    /// A single number is a count starting from seed 1, so 25 means 1 to 25. A leading minus
    /// belongs to the number: -3-2 runs from -3 to 2, both included.
    /// </summary>
    [Theory]
    [InlineData("1-100", 1, 100)]
    [InlineData("25", 1, 25)]
    [InlineData("7-7", 7, 7)]
    [InlineData("-3-2", -3, 2)]
    public void A_sweep_takes_a_range_of_seeds_or_a_count(string seeds, int first, int last)
    {
        var o = SimOptions.Parse(["--sweep", seeds, "--strategy", "idle", "--jobs", "3"], out var error);

        Assert.Null(error);
        Assert.Equal((first, last), o!.Sweep);
        Assert.Same(Strategy.Idle, o.Strategy);
        Assert.Equal(3, o.Workers);
    }
}

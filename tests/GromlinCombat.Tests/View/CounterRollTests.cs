/*
 * Steps a CounterRoll at sixty frames a second and checks the number it shows and the ticks it
 * gives out. Snap sets a starting value, RollTo sets a target, and Step then moves the shown
 * value, so each test calls them in that order. Run does the stepping and records both outputs for
 * the assertions. A rise is rolled over many frames, while a fall below the shown value takes
 * effect inside RollTo itself.
 */
using GromlinCombat.View;

namespace GromlinCombat.Tests.View;

public class CounterRollTests
{
    private const float Frame = 1f / 60f;

    /// <summary>Steps the roll frame by frame for a time, keeping what it showed and the ticks it sounded.</summary>
    private static (List<ulong> Shown, List<int> Ticks) Run(CounterRoll roll, float seconds)
    {
        var shown = new List<ulong>();
        var ticks = new List<int>();
        // The quotient is rounded because a float division can fall just under a whole number, and
        // a plain cast would then lose a frame.
        for (int i = 0; i < (int)MathF.Round(seconds / Frame); i++)
        {
            roll.Step(Frame, out int tick);
            shown.Add(roll.Shown);
            if (tick >= 0) ticks.Add(tick);
        }
        return (shown, ticks);
    }

    /// <summary>
    /// The cases cover a plain gain, a gain of one, and a gain near the top of ulong, where
    /// arithmetic that overflows would show as a fall or a wrong landing.
    /// </summary>
    [Theory]
    [InlineData(0UL, 1000UL)]
    [InlineData(125UL, 126UL)]
    [InlineData(5_000_000UL, 18_000_000_000_000_000_000UL)]
    public void A_gain_rolls_up_quick_then_easing_lands_on_the_total_in_its_time_and_ticks_rising(ulong from, ulong to)
    {
        var roll = new CounterRoll();
        roll.Snap(from);
        roll.RollTo(to);
        Assert.Equal(from, roll.Shown); // nothing is shown before the first step
        var (shown, ticks) = Run(roll, CounterRoll.RollSeconds + 0.2f);
        for (int i = 1; i < shown.Count; i++) Assert.True(shown[i] >= shown[i - 1], $"it fell at frame {i}");
        int landed = shown.IndexOf(to);
        // Index 0 is the value after the first step, so one is added to turn an index into elapsed
        // frames.
        Assert.InRange((landed + 1) * Frame, CounterRoll.RollSeconds - 2 * Frame, CounterRoll.RollSeconds + Frame);
        // Half-way through the frames more than half the gain must be shown. A gain of one has no
        // whole number in between, so small gains skip this.
        if (to - from > 100) Assert.True(shown[landed / 2] - from > (to - from) / 2, "not quick at first");
        Assert.Equal(Enumerable.Range(0, CounterRoll.TicksPerRoll), ticks);
        Assert.False(roll.IsRolling);
    }

    [Fact]
    public void A_gain_mid_roll_carries_on_to_the_new_total_and_its_ticks_climb_on()
    {
        var roll = new CounterRoll();
        roll.Snap(100);
        roll.RollTo(200);
        var (_, first) = Run(roll, 0.15f);
        ulong mid = roll.Shown;
        roll.RollTo(400);
        Assert.Equal(mid, roll.Shown); // no jump back or forward
        var (shown, more) = Run(roll, CounterRoll.RollSeconds + 0.1f);
        Assert.Equal(400UL, shown[^1]);
        var all = first.Concat(more).ToList();
        // Ticks keep counting across the second RollTo and stay at HighestTick once they reach it,
        // so the sequence neither restarts nor repeats early.
        Assert.Equal(Enumerable.Range(0, all.Count).Select(t => Math.Min(t, CounterRoll.HighestTick)), all);

        // a new run after a rest starts low again
        roll.RollTo(500);
        Assert.Equal(0, Run(roll, 0.1f).Ticks[0]);
    }

    /// <summary>
    /// The roll is on its way from 50 to 300 when the target drops, once to a value between the two
    /// and once to the very start.
    /// </summary>
    [Theory]
    [InlineData(300UL, 100UL)]
    [InlineData(300UL, 50UL)]
    public void A_fall_below_what_is_shown_shows_at_once_and_ends_a_roll(ulong rollingTo, ulong then)
    {
        var roll = new CounterRoll();
        roll.Snap(50);
        roll.RollTo(rollingTo);
        Run(roll, 0.1f);
        roll.RollTo(then);
        Assert.Equal((then, then, false), (roll.Shown, roll.Target, roll.IsRolling));
        Assert.Empty(Run(roll, 0.5f).Ticks);
    }
}

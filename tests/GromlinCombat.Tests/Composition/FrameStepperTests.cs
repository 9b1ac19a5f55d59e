/*
 * Checks how elapsed real time is turned into fixed game steps, and that the game clock moves
 * along with them. Each test builds a stepper on a harness's runner and clock; one feeds it
 * stretches of time through Advance, the other asks for a number of steps through Run.
 */
using GromlinCombat.Composition;
using GromlinCombat.Tests.Harness;

namespace GromlinCombat.Tests.Composition;

public class FrameStepperTests
{
    /// <summary>
    /// A step is a sixtieth of a second, about 0.0167. Two calls of 0.01 therefore give no step,
    /// then one from the summed 0.02. A call of 0.2 is worth twelve steps but runs five, and as the
    /// rest is dropped, the next 0.01 gives none.
    /// </summary>
    [Theory]
    [InlineData(0.01f, 0, 0.01f, 1)]      // under a step waits, then the leftover counts
    [InlineData(0.034f, 2, 0f, 0)]        // two steps' worth
    [InlineData(0.2f, 5, 0.01f, 0)]       // behind: five steps, the rest dropped, not owed
    [InlineData(30f, 5, 0f, 0)]           // a long stall counts as a short one
    [InlineData(-1f, 0, 0.02f, 1)]        // time never runs backwards
    public void Advance_runs_the_steps_the_time_pays_for_up_to_the_cap(float first, int firstSteps, float second, int secondSteps)
    {
        var h = new GameHarness();
        var stepper = new FrameStepper(h.Runner, h.Clock);
        long ticks = h.Clock.UtcNowTicks;

        Assert.Equal(firstSteps, stepper.Advance(first));
        Assert.Equal(secondSteps, stepper.Advance(second));

        int steps = firstSteps + secondSteps;
        Assert.Equal(steps, stepper.Steps);
        Assert.Equal(steps * FrameStepper.Step, stepper.Seconds, 5);
        // A step is 166,666.67 clock ticks, so the total lies between the two rounded products;
        // ten ticks of slack cover rounding.
        Assert.InRange(h.Clock.UtcNowTicks - ticks, steps * 166_666L - 10, steps * 166_667L + 10);
    }

    [Fact]
    public void Hooks_run_around_every_step_and_a_stop_ends_the_run_early()
    {
        var h = new GameHarness();
        var order = new List<string>();
        var stepper = new FrameStepper(h.Runner, h.Clock)
        {
            BeforeStep = () => order.Add("before"),
            AfterStep = () => order.Add("after"),
        };

        // The condition reads the stepper's own counter, so the run ends after the second of ten
        // steps, with that step's AfterStep hook already called.
        int done = stepper.Run(10, until: () => stepper.Steps == 2);

        Assert.Equal(2, done);
        Assert.Equal(["before", "after", "before", "after"], order);
        Assert.Equal(2, h.Engine.Time.FrameCount);
    }
}

using GromlinCombat.Engine.Core;

namespace GromlinCombat.Composition;

/// <summary>
/// Moves a game on in fixed 1/60 s steps: advance the clock (when the game runs on a fake one),
/// then run one frame. A real-time host feeds it the time that passed and it catches up, at most
/// <see cref="MaxCatchUpSteps"/> steps a call; time beyond that is dropped rather than owed.
/// </summary>
public sealed class FrameStepper
{
    public const float Step = 1f / 60f;
    public const int MaxCatchUpSteps = 5;

    /// <summary>Longer gaps than this (a dragged window, a debugger stop) count as this much.</summary>
    public const float MaxElapsed = 0.25f;

    private readonly GameRunner _runner;
    private readonly FakeClock? _clock;
    private float _accumulator;

    public FrameStepper(GameRunner runner, FakeClock? clock = null)
    {
        _runner = runner;
        _clock = clock;
    }

    /// <summary>Steps taken so far.</summary>
    public long Steps { get; private set; }

    /// <summary>Game seconds stepped so far.</summary>
    public double Seconds => Steps * (double)Step;

    /// <summary>Called in each step after the clock moved, before the frame runs (a player bot's hands); null for none.</summary>
    public Action? BeforeStep { get; set; }

    /// <summary>Called after each step; null for none.</summary>
    public Action? AfterStep { get; set; }

    /// <summary>One step: the clock moves on, the hooks act, the game runs one frame.</summary>
    public void StepOnce()
    {
        _clock?.AdvanceSeconds(Step);
        BeforeStep?.Invoke();
        _runner.Frame(Step);
        Steps++;
        AfterStep?.Invoke();
    }

    /// <summary>Steps until <paramref name="count"/> are done or <paramref name="until"/> holds after a step.</summary>
    public int Run(int count, Func<bool>? until = null)
    {
        int done = 0;
        while (done < count)
        {
            StepOnce();
            done++;
            if (until != null && until()) break;
        }
        return done;
    }

    /// <summary>Real time passed: runs the steps it pays for, up to the catch-up cap. Returns the steps run.</summary>
    public int Advance(float elapsedSeconds, Func<bool>? until = null)
    {
        _accumulator += Math.Clamp(elapsedSeconds, 0f, MaxElapsed);
        int steps = 0;
        while (_accumulator >= Step && steps < MaxCatchUpSteps)
        {
            _accumulator -= Step;
            StepOnce();
            steps++;
            if (until != null && until()) break;
        }
        // Too far behind: drop the rest instead of running ever more steps next time.
        if (steps == MaxCatchUpSteps) _accumulator = 0f;
        return steps;
    }
}

namespace GromlinCombat.View;

/// <summary>
/// A counter that rolls up to a new total instead of jumping: it counts from what it shows to the
/// total over <see cref="RollSeconds"/>, quick at first and easing in, and ticks
/// <see cref="TicksPerRoll"/> times on the way; a gain arriving mid-roll carries the roll on to the
/// new total, its ticks climbing on. A fall (a payment) or a fresh start shows at once. Only what is
/// shown rolls: the amount itself is the caller's.
/// </summary>
public sealed class CounterRoll
{
    public const float RollSeconds = 0.4f;
    public const int TicksPerRoll = 5;

    /// <summary>The highest a run of ticks climbs to, counted in ticks.</summary>
    public const int HighestTick = 8;

    private ulong _from;
    private float _age = RollSeconds;
    private int _ticksThisRoll;
    private int _run;

    /// <summary>What the counter shows now.</summary>
    public ulong Shown { get; private set; }

    /// <summary>The total it is rolling to (what it shows once the roll is over).</summary>
    public ulong Target { get; private set; }

    public bool IsRolling => _age < RollSeconds;

    /// <summary>Shows <paramref name="value"/> at once, ending any roll.</summary>
    public void Snap(ulong value)
    {
        Shown = Target = _from = value;
        _age = RollSeconds;
        _run = 0;
    }

    /// <summary>Rolls to a higher total; a lower one (or the same) shows at once.</summary>
    public void RollTo(ulong total)
    {
        if (total <= Shown)
        {
            Snap(total);
            return;
        }
        if (!IsRolling) _run = 0;
        _from = Shown;
        Target = total;
        _age = 0f;
        _ticksThisRoll = 0;
    }

    /// <summary>
    /// Steps the roll; true when what it shows changed. <paramref name="tick"/> is the tick sounded in
    /// this step, counted from 0 along the run of rolls (higher is higher in pitch), or -1 for none.
    /// </summary>
    public bool Step(float deltaTime, out int tick)
    {
        tick = -1;
        if (!IsRolling) return false;
        _age = MathF.Min(RollSeconds, _age + deltaTime);
        float u = _age / RollSeconds;
        // the ticks fall evenly over the roll, the first at once
        int due = Math.Min(TicksPerRoll, (int)(u * TicksPerRoll) + 1);
        if (due > _ticksThisRoll)
        {
            _ticksThisRoll = due;
            tick = Math.Min(_run++, HighestTick);
        }
        ulong shown = u >= 1f ? Target : _from + (ulong)((Target - _from) * (double)(1f - (1f - u) * (1f - u)));
        if (shown == Shown) return false;
        Shown = shown;
        return true;
    }
}

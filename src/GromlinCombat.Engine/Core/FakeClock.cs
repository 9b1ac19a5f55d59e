/*
 * Keeps the time as one settable tick count that both advance methods add to, so a negative step
 * moves it back.
 */
namespace GromlinCombat.Engine.Core;

/// <summary>A clock that only moves when told to.</summary>
public sealed class FakeClock : IClock
{
    public FakeClock(long startTicks = 638_000_000_000_000_000L) => UtcNowTicks = startTicks;

    public long UtcNowTicks { get; set; }

    public TimeZoneInfo TimeZone { get; set; } = TimeZoneInfo.Utc;

    public void Advance(TimeSpan span) => UtcNowTicks += span.Ticks;

    /// <summary>
    /// The cast cuts toward zero, dropping part ticks: 0.00000025 s is 2.5 ticks and adds 2.
    /// </summary>
    public void AdvanceSeconds(double seconds) => UtcNowTicks += (long)(seconds * TimeSpan.TicksPerSecond);
}

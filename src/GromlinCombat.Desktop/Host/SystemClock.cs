using GromlinCombat.Engine.Core;

namespace GromlinCombat.Desktop.Host;

/// <summary>The machine's wall clock in UTC, and the player's time zone.</summary>
public sealed class SystemClock : IClock
{
    public long UtcNowTicks => DateTime.UtcNow.Ticks;

    public TimeZoneInfo TimeZone => TimeZoneInfo.Local;
}

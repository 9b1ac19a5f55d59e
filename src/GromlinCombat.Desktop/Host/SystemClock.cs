using GromlinCombat.Engine.Core;

namespace GromlinCombat.Desktop.Host;

/// <summary>The machine's wall clock in UTC.</summary>
public sealed class SystemClock : IClock
{
    public long UtcNowTicks => DateTime.UtcNow.Ticks;
}

namespace GromlinCombat.Engine.Core;

/// <summary>Wall clock in UTC ticks (100 ns units since 0001-01-01).</summary>
public interface IClock
{
    long UtcNowTicks { get; }

    /// <summary>The player's time zone, for times shown to the player; UTC where none is given.</summary>
    TimeZoneInfo TimeZone => TimeZoneInfo.Utc;
}

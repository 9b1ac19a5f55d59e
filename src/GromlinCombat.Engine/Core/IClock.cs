namespace GromlinCombat.Engine.Core;

/// <summary>Wall clock in UTC ticks (100 ns units since 0001-01-01).</summary>
public interface IClock
{
    long UtcNowTicks { get; }
}

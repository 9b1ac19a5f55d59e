namespace GromlinCombat.Shell.Records;

/// <summary>One point of a game's curves: its totals at a moment of its time, for the charts.</summary>
public struct PlaySample
{
    /// <summary>Game seconds since the game began.</summary>
    public double Seconds;

    /// <summary>Gold earned so far.</summary>
    public ulong Gold;

    /// <summary>Damage dealt to enemies so far.</summary>
    public double Damage;
}

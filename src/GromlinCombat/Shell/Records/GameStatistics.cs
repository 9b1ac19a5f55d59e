namespace GromlinCombat.Shell.Records;

/// <summary>What happened in one game. Seconds are game time; the dates are UTC ticks.</summary>
public sealed class GameStatistics
{
    public long StartedUtcTicks;

    /// <summary>When the game was finished or left for a new one; 0 while it runs.</summary>
    public long EndedUtcTicks;

    /// <summary>The last world was finished (otherwise a new game was started over it).</summary>
    public bool Finished;

    public double SecondsPlayed;
    public int EnemiesDefeated;
    public int BossesBeaten;
    public int BossesLost;
    public int MiniBossesBeaten;
    public int MiniBossesLost;
    public ulong GoldEarned;
    public ulong GoldSpent;

    /// <summary>Gold paid for the time away (part of <see cref="GoldEarned"/>).</summary>
    public ulong GoldEarnedAway;

    public int Purchases;
    public int Upgrades;
    public int Merges;
    public int Taps;

    /// <summary>Boosts started.</summary>
    public int Boosts;

    /// <summary>Step of the Gromlin chain; -1 before the first.</summary>
    public int HighestCreature = -1;

    /// <summary>One entry per world entered, in the order of the worlds.</summary>
    public List<WorldRecord> Worlds = new();

    /// <summary>The game's challenge level; 0 for the plain game.</summary>
    public int ChallengeLevel;

    /// <summary>Damage dealt to enemies in the game.</summary>
    public double DamageDealt;

    /// <summary>Game seconds between two <see cref="Samples"/>; doubled each time the list fills up.</summary>
    public double SampleSeconds = PlayRecords.SampleSecondsStart;

    /// <summary>The game's totals at every <see cref="SampleSeconds"/>, oldest first, at most <see cref="PlayRecords.SamplesLimit"/>.</summary>
    public List<PlaySample> Samples = new();

    [System.Text.Json.Serialization.JsonIgnore] public bool HasPlay => SecondsPlayed > 0 || EnemiesDefeated > 0 || Purchases > 0;

    /// <summary>The world's entry, added (with those before it) when missing; no more than <see cref="PlayRecords.WorldsLimit"/> are kept.</summary>
    public WorldRecord World(int world)
    {
        world = Math.Clamp(world, 0, PlayRecords.WorldsLimit - 1);
        while (Worlds.Count <= world) Worlds.Add(new WorldRecord { World = Worlds.Count });
        return Worlds[world];
    }
}

namespace GromlinCombat.Sim;

/// <summary>What happened in one world of a run.</summary>
public sealed class WorldStats
{
    public int World { get; init; }
    public string Name { get; init; } = "";
    public double StartedAt { get; set; }

    /// <summary>Game seconds from the start of the run at which the world's last enemy fell; null while unfinished.</summary>
    public double? FinishedAt { get; set; }

    public double? Duration => FinishedAt - StartedAt;
    public int Purchases { get; set; }
    public int Merges { get; set; }
    public int HighestCreature { get; set; } = -1;
    public int BossFightsLost { get; set; }
    public ulong GoldEarned { get; set; }
    public ulong GoldSpent { get; set; }
    public int UpgradesBought { get; set; }
    public int BoostsUsed { get; set; }
}

namespace GromlinCombat.Model.Definition;

/// <summary>The root configuration asset. Read-only once loaded.</summary>
public sealed class GameDefinitions
{
    public bool EnableLogin { get; init; } = true;
    public required float CombatFailTimeConditionInSeconds { get; init; }
    public required float TapDamageMultiplier { get; init; }
    public required float FaintTimeInSeconds { get; init; }
    public required float TutorialPanelCloseBlockTimeInSeconds { get; init; }
    public required float RetryTimeToActivate { get; init; }
    public string? BossVictoryBgm { get; init; }
    public string? MiniBossVictoryBgm { get; init; }
    public string? VictoryBgmLoop { get; init; }
    public required EconomyDefinitions EconomyDefinitions { get; init; }
    public UpgradeDefinitions[] UpgradeDefinitions { get; init; } = [];
    public BoostDefinitions[] BoostDefinitions { get; init; } = [];
    public SoundEffectDefinitions[] SoundEffectDefinitions { get; init; } = [];
    public WorldDefinitions[] WorldDefinitions { get; init; } = [];
    public CreatureDefinitions[] CreatureDefinitions { get; init; } = [];
    public MovableDefinitions[] MovableDefinitions { get; init; } = [];
    public LootDefinitions[] LootDefinitions { get; init; } = [];
}

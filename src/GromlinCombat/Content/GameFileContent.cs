using GromlinCombat.Model.Definition;

namespace GromlinCombat.Content;

/// <summary>game.json: the root settings and the small tables; creatures and worlds live in their own files.</summary>
public sealed class GameFileContent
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
    public MovableDefinitions[] MovableDefinitions { get; init; } = [];
    public LootDefinitions[] LootDefinitions { get; init; } = [];

    public GameDefinitions ToDefinitions(CreatureDefinitions[] creatures, WorldDefinitions[] worlds) => new()
    {
        EnableLogin = EnableLogin,
        CombatFailTimeConditionInSeconds = CombatFailTimeConditionInSeconds,
        TapDamageMultiplier = TapDamageMultiplier,
        FaintTimeInSeconds = FaintTimeInSeconds,
        TutorialPanelCloseBlockTimeInSeconds = TutorialPanelCloseBlockTimeInSeconds,
        RetryTimeToActivate = RetryTimeToActivate,
        BossVictoryBgm = BossVictoryBgm,
        MiniBossVictoryBgm = MiniBossVictoryBgm,
        VictoryBgmLoop = VictoryBgmLoop,
        EconomyDefinitions = EconomyDefinitions,
        UpgradeDefinitions = UpgradeDefinitions,
        BoostDefinitions = BoostDefinitions,
        SoundEffectDefinitions = SoundEffectDefinitions,
        WorldDefinitions = worlds,
        CreatureDefinitions = creatures,
        MovableDefinitions = MovableDefinitions,
        LootDefinitions = LootDefinitions,
    };
}

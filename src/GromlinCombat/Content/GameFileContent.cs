/*
 * Carries the settings needed to build a GameDefinitions, apart from the creature and world
 * tables. Once an instance is filled, ToDefinitions joins it with those two arrays, which the
 * caller passes in, and returns a new GameDefinitions. The members marked required must be set by
 * any object initializer that creates the object.
 */
using GromlinCombat.Model.Definition;

namespace GromlinCombat.Content;

/// <summary>game.json: the root settings and the small tables; creatures and worlds live in their own files.</summary>
public sealed class GameFileContent
{
    /// <summary>
    /// The one setting that may be left out: it is not marked required, so an instance that never
    /// sets it keeps login enabled.
    /// </summary>
    public bool EnableLogin { get; set; } = true;
    public required float CombatFailTimeConditionInSeconds { get; init; }
    public required float TapDamageMultiplier { get; init; }
    public required float FaintTimeInSeconds { get; init; }
    public required float TutorialPanelCloseBlockTimeInSeconds { get; init; }
    public required float RetryTimeToActivate { get; init; }
    public required string BossVictoryBgm { get; init; }
    public required string MiniBossVictoryBgm { get; init; }
    public required string VictoryBgmLoop { get; init; }
    public required EconomyDefinitions EconomyDefinitions { get; init; }
    public required UpgradeDefinitions[] UpgradeDefinitions { get; init; }
    public required BoostDefinitions[] BoostDefinitions { get; init; }
    public required SoundEffectDefinitions[] SoundEffectDefinitions { get; init; }
    public required MovableDefinitions[] MovableDefinitions { get; init; }
    public required LootDefinitions[] LootDefinitions { get; init; }

    /// <summary>
    /// Copies member by member, so a setting added to this class reaches the game only if a line is
    /// added here too. The arrays and EconomyDefinitions are handed over by reference, not cloned.
    /// </summary>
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

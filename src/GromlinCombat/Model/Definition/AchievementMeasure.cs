namespace GromlinCombat.Model.Definition;

/// <summary>The figure of the records an achievement counts.</summary>
public enum AchievementMeasure
{
    Merges,
    Taps,
    EnemiesDefeated,
    BossesBeaten,
    MiniBossesBeaten,
    GoldEarned,
    GoldEarnedAway,
    Purchases,
    Upgrades,
    Boosts,

    /// <summary>The level of the highest Gromlin (its step in the chain, from 1).</summary>
    HighestGromlin,
    WorldsFinished,
    SecondsPlayed,

    /// <summary>Bosses and mini-bosses beaten in a game without one fight lost.</summary>
    BossesBeatenWithoutLoss,

    /// <summary>Seconds of the fastest finished world; the lower the better.</summary>
    FastestWorldSeconds,

    /// <summary>Seconds of the fastest won fight against a boss or mini-boss; the lower the better.</summary>
    FastestBossSeconds,

    /// <summary>Seconds of the fastest finished game; the lower the better.</summary>
    FastestGameSeconds,

    /// <summary>Games finished, over all games.</summary>
    GamesFinished,

    /// <summary>Games finished without buying one upgrade, over all games.</summary>
    GamesFinishedWithoutUpgrades,

    /// <summary>Different enemies met, over all games.</summary>
    EnemiesMet,
}

namespace GromlinCombat.Bot;

/// <summary>What pressing a HUD button means to the player.</summary>
public enum ButtonRole
{
    Ignore,
    Dismiss,
    EndGame,
    Retry,
    Buy,
    OpenUpgrades,
    UpgradeBuy,
    CloseUpgrades,
    Boost,
}

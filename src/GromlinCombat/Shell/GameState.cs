/*
 * Holds the running game as a tree of public fields, which GameStateJsonContext can write and read
 * because it includes fields. GameStatePersister owns the root and replaces null records, arrays
 * and lists with fresh ones after each read and before each write.
 */
using GromlinCombat.Model;

namespace GromlinCombat.Shell;

// The saved record tree. Field order is the written key order; do not reorder.

public sealed class GameState
{
    public ArenaGameState ArenaGameState = new();
    public GridGameState GridGameState = new();
    public DiscoveryGameState DiscoveryGameState = new();
    public UpgradeGameState UpgradeGameState = new();
    public TutorialGameState TutorialGameState = new();
    public BoostGameState BoostGameState = new();
    /// <summary>
    /// Set on the record a load creates, then cleared just before a save writes it.
    /// </summary>
    public bool IsNewGameState;
    public ulong Currency;
    public LevelProgression LevelProgression;
    public bool OptionsSfxOn;
    public bool OptionsMusicOn;
    public int BuyCounter;

    /// <summary>The game's challenge level; 0 (and every save from before challenges) is the plain game.</summary>
    public int ChallengeLevel;
}

public sealed class ArenaGameState
{
    public int EnemyId;
    public GridTile EnemyGridTile = new();
    /// <summary>
    /// NaN or infinity here is saved by name instead of failing the save.
    /// </summary>
    public float FailConditionTimer;
    public bool FailedToProgress;
    public bool StopSpawnEnemy;
}

public sealed class GridGameState
{
    public GridTile[] GridTiles = [];
}

public sealed class DiscoveryGameState
{
    public int[] DiscoveredCreatures = [];
}

public sealed class UpgradeGameState
{
    public bool IsUnlocked;
    public List<UpgradeLevelState> UpgradeLevelStates = new();
}

/// <summary>
/// A struct, so change a copy and store it back in the list.
/// </summary>
public struct UpgradeLevelState
{
    public UpgradeType Type;
    public int Level;
}

public sealed class TutorialGameState
{
    /// <summary>
    /// Saved as its number: Close is written as 999.
    /// </summary>
    public TutorialStep Step;
    public bool ShowRetry;
}

public sealed class BoostGameState
{
    public bool IsUnlocked;
    public List<BoostActivationState> BoostActivationStates = new();
}

public struct BoostActivationState
{
    public BoostType Type;
    public long ActivationTimerTicks;
    public long CooldownTimerTicks;
}

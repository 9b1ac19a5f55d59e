namespace GromlinCombat.Bot;

/// <summary>
/// How a simulated player behaves: how often they act and how keen they are on each kind of action.
/// Chances are per decision; a decision that picks nothing waits for the next one.
/// </summary>
public sealed class Strategy
{
    public required string Name { get; init; }

    /// <summary>Seconds between two decisions, drawn uniformly from this range.</summary>
    public required float MinActionInterval { get; init; }
    public required float MaxActionInterval { get; init; }

    /// <summary>How long a pop-up is looked at before its button is pressed.</summary>
    public required float ReadSeconds { get; init; }

    public required double MergeChance { get; init; }
    public required double CoinChance { get; init; }
    public required double BlockedSlotChance { get; init; }
    public required double EnemyTapChance { get; init; }
    public required double BoostChance { get; init; }
    public required double UpgradeChance { get; init; }

    /// <summary>
    /// After a lost boss fight, press retry only once the damage meter shows enough to finish the boss
    /// (judged from how much of its life bar was left), or when this many seconds have passed; 0 retries at once.
    /// </summary>
    public float RetryPatienceSeconds { get; init; }

    /// <summary>An active player: a few actions a second, taps the enemy whenever nothing better is to do.</summary>
    public static Strategy Careful { get; } = new()
    {
        Name = "careful",
        MinActionInterval = 0.3f,
        MaxActionInterval = 0.5f,
        ReadSeconds = 1.2f,
        MergeChance = 1.0,
        CoinChance = 1.0,
        BlockedSlotChance = 1.0,
        EnemyTapChance = 1.0,
        BoostChance = 1.0,
        UpgradeChance = 1.0,
        RetryPatienceSeconds = 180f,
    };

    /// <summary>A player who looks in now and then: buys and merges occasionally and barely taps.</summary>
    public static Strategy Idle { get; } = new()
    {
        Name = "idle",
        MinActionInterval = 4f,
        MaxActionInterval = 8f,
        ReadSeconds = 2.5f,
        MergeChance = 0.6,
        CoinChance = 0.1,
        BlockedSlotChance = 0.3,
        EnemyTapChance = 0.15,
        BoostChance = 0.5,
        UpgradeChance = 0.5,
    };

    public static Strategy? Parse(string name) => name.ToLowerInvariant() switch
    {
        "careful" => Careful,
        "idle" => Idle,
        _ => null,
    };
}

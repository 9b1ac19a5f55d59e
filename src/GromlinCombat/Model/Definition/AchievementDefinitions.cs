namespace GromlinCombat.Model.Definition;

/// <summary>
/// One achievement of achievements.json: what to reach (a figure the records keep, in one game or
/// over all games), how it is shown (its name, its line, its medal) and whether it stays hidden
/// until earned. <see cref="Id"/> is what the records keep of it, so it never changes once shipped.
/// </summary>
public sealed class AchievementDefinitions
{
    public required string Id { get; init; }
    public required string Name { get; init; }

    /// <summary>What to do, as the player reads it.</summary>
    public required string Text { get; init; }

    public required AchievementMeasure Measure { get; init; }

    /// <summary>The figure to reach; for a time, the seconds to come in under.</summary>
    public required double Target { get; init; }

    public AchievementScope Scope { get; init; } = AchievementScope.OneGame;

    /// <summary>Shown as "???" with no line until earned.</summary>
    public bool Hidden { get; init; }

    /// <summary>The emblem on the medal (one of <see cref="AchievementBadges.All"/>).</summary>
    public required string Badge { get; init; }

    public AchievementTier Tier { get; init; } = AchievementTier.Bronze;
}

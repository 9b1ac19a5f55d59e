namespace GromlinCombat.Model.Definition;

/// <summary>
/// Challenge runs, the games after the end: at level k every enemy's hit points, hits and gold
/// are the plain values times each factor to the power k (a boss's and a mini-boss's hit points
/// by their own factor: they fight against the clock). Level 0 is the game as it stands.
/// </summary>
public sealed class ChallengeDefinitions
{
    /// <summary>The highest level a player can reach.</summary>
    public int MaxLevel { get; init; } = 10;

    public float HealthFactor { get; init; } = 1.5f;
    public float BossHealthFactor { get; init; } = 1.2f;
    public float DamageFactor { get; init; } = 1.2f;
    public float RewardFactor { get; init; } = 1.4f;

    /// <summary>What a factor comes to at a level (1 at level 0 and below).</summary>
    public static double Scale(float factor, int level) => level <= 0 ? 1.0 : Math.Pow(factor, level);

    /// <summary>The value at the level, held below <paramref name="max"/>.</summary>
    public static int ScaleInt(int value, float factor, int level, int max = int.MaxValue)
    {
        if (level <= 0) return value;
        double v = Math.Round(value * Scale(factor, level));
        return v >= max ? max : (int)v;
    }

    public static ulong ScaleAmount(ulong value, float factor, int level)
    {
        if (level <= 0) return value;
        double v = Math.Round(value * Scale(factor, level));
        return v >= ulong.MaxValue ? ulong.MaxValue : (ulong)v;
    }
}

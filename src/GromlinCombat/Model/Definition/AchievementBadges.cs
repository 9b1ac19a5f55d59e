/*
 * Holds the emblem names a medal may use and checks a given name against them.
 */
namespace GromlinCombat.Model.Definition;

/// <summary>The emblems an achievement's medal can carry.</summary>
public static class AchievementBadges
{
    public static readonly string[] All =
    [
        "merge", "tap", "sword", "crown", "skull", "coin", "moon", "cart", "arrow", "bolt",
        "star", "flag", "clock", "shield", "trophy", "eye", "heart",
    ];

    /// <summary>
    /// The match is exact, so "Merge" fails though "merge" is listed.
    /// </summary>
    public static bool IsKnown(string? badge) => badge != null && Array.IndexOf(All, badge) >= 0;
}

using GromlinCombat.Model.Definition;

namespace GromlinCombat.Content;

/// <summary>achievements.json: the achievements in the order the records page shows them, and the toast's sound.</summary>
public sealed class AchievementsFileContent
{
    /// <summary>The sound played when one is earned.</summary>
    public required string ToastSound { get; init; }

    public required AchievementDefinitions[] AchievementDefinitions { get; init; }
}

namespace GromlinCombat.Model.Definition;

/// <summary>The metal of an achievement's medal.</summary>
public enum AchievementTier
{
    Bronze,
    Silver,
    Gold,
}

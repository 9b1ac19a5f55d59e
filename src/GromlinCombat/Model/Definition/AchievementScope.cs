namespace GromlinCombat.Model.Definition;

/// <summary>Where an achievement's figure is counted: the best single game, or all games together.</summary>
public enum AchievementScope
{
    OneGame,
    AllGames,
}

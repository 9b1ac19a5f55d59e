namespace GromlinCombat.Model;

/// <summary>The player's place in the game.</summary>
public struct LevelProgression
{
    public int Level;
    public int WorldLevel;
    public int LevelMilestone;
    public int MaxLevelMilestone;
}

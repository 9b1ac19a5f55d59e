/*
 * Carries a started level's numbers; fields left unset report 0.
 */
namespace GromlinCombat.Controller.Service.Backend.Analytics;

public struct LevelStartInfo
{
    public int Level;
    public int AttemptNum;
    public int Score;
}

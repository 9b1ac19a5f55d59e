/*
 * Carries a completed level's numbers; fields left unset report 0.
 */
namespace GromlinCombat.Controller.Service.Backend.Analytics;

public struct LevelCompleteInfo
{
    public int Level;
    public int AttemptNum;
    public int Score;
}

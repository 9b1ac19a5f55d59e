/*
 * Carries a restarted level's numbers; fields left unset report 0.
 */
namespace GromlinCombat.Controller.Service.Backend.Analytics;

public struct LevelRestartInfo
{
    public int Level;
    public int AttemptNum;
    public int Score;
}

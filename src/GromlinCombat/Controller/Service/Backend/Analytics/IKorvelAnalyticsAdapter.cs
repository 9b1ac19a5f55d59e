/*
 * Gives each kind of report its own method, so different destinations can be driven alike; the
 * info structs come as read-only references, so an implementation cannot reassign the caller's
 * fields.
 */
namespace GromlinCombat.Controller.Service.Backend.Analytics;

/// <summary>One analytics destination behind the facade.</summary>
public interface IKorvelAnalyticsAdapter
{
    void GameStart();
    void ScreenLoad(in ScreenLoadInfo info);
    void LevelStart(in LevelStartInfo info);
    void LevelComplete(in LevelCompleteInfo info);
    void LevelFail(in LevelFailInfo info);
    void LevelRestart(in LevelRestartInfo info);
    void Checkpoint(in CheckPointInfo info);
    void Action(in ActionInfo info);
    void InstallReferrer(in InstallReferrerInfo info);
}

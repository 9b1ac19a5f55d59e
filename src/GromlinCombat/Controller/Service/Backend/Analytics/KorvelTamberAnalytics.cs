using GromlinCombat.Engine.Diagnostics;

namespace GromlinCombat.Controller.Service.Backend.Analytics;

/// <summary>
/// Local stand-in for the publisher's analytics suite: there is none on the desktop, so it only
/// counts what it would have sent.
/// </summary>
public sealed class KorvelTamberAnalytics : IKorvelAnalyticsAdapter
{
    public KorvelTamberAnalytics(ILog log) => log.Info("KorvelTamberAnalytics::Init -- local stand-in, reports stay on this machine");

    public int ReportCount { get; private set; }

    public void GameStart() => ReportCount++;
    public void ScreenLoad(in ScreenLoadInfo info) => ReportCount++;
    public void LevelStart(in LevelStartInfo info) => ReportCount++;
    public void LevelComplete(in LevelCompleteInfo info) => ReportCount++;
    public void LevelFail(in LevelFailInfo info) => ReportCount++;
    public void LevelRestart(in LevelRestartInfo info) => ReportCount++;
    public void Checkpoint(in CheckPointInfo info) => ReportCount++;
    public void Action(in ActionInfo info) => ReportCount++;
    public void InstallReferrer(in InstallReferrerInfo info) => ReportCount++;
}

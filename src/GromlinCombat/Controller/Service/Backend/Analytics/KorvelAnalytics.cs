namespace GromlinCombat.Controller.Service.Backend.Analytics;

/// <summary>
/// The BI analytics facade: started once with its adapters after the login, then passes every
/// report to each adapter in order. Reports before the start are dropped.
/// </summary>
public sealed class KorvelAnalytics
{
    private IKorvelAnalyticsAdapter[] _adapters = [];

    public bool IsInitialized { get; private set; }
    public int InitializeCount { get; private set; }
    public IReadOnlyList<IKorvelAnalyticsAdapter> Adapters => _adapters;

    public void Initialize(IKorvelAnalyticsAdapter[] adapters)
    {
        _adapters = adapters;
        IsInitialized = true;
        InitializeCount++;
    }

    public void GameStart() { foreach (var a in _adapters) a.GameStart(); }
    public void ScreenLoad(ScreenLoadInfo info) { foreach (var a in _adapters) a.ScreenLoad(info); }
    public void LevelStart(LevelStartInfo info) { foreach (var a in _adapters) a.LevelStart(info); }
    public void LevelComplete(LevelCompleteInfo info) { foreach (var a in _adapters) a.LevelComplete(info); }
    public void LevelFail(LevelFailInfo info) { foreach (var a in _adapters) a.LevelFail(info); }
    public void LevelRestart(LevelRestartInfo info) { foreach (var a in _adapters) a.LevelRestart(info); }
    public void Checkpoint(CheckPointInfo info) { foreach (var a in _adapters) a.Checkpoint(info); }
    public void Action(ActionInfo info) { foreach (var a in _adapters) a.Action(info); }
    public void InstallReferrer(InstallReferrerInfo info) { foreach (var a in _adapters) a.InstallReferrer(info); }
}

/*
 * Passes game events, and calls made by other code, on to the analytics facade. HandleLogin opens
 * the gate: it sets the login flag, reports the screen and starts the heartbeat, which then
 * replays itself. Reports asked for before that are dropped, not queued. The progression level is
 * followed from the start, so the first report after the login already carries the latest one.
 */
using GromlinCombat.Controller.Service.Backend.Analytics;
using GromlinCombat.Engine;
using GromlinCombat.Engine.Tweening;
using GromlinCombat.Model;
using GromlinCombat.Shell;

namespace GromlinCombat.Controller.Service.Backend;

/// <summary>
/// Turns game moments into analytics reports: the screen load, a 10-second heartbeat, levels,
/// discovered creatures, merges and button actions. Silent until the login has completed.
/// </summary>
public sealed class GameBiLogsService : AbstractController
{
    public const float HeartbeatSeconds = 10f;
    public const string ScreenName = "MainScreen";

    private bool _login;
    /// <summary>
    /// Updated by level events even before the login, and 0 until the first one arrives.
    /// </summary>
    private int _progressionLevel;
    private AuthenticationService _authenticationService = null!;
    private NotificationService _notificationService = null!;
    private GameEngine _engine = null!;
    private KorvelAnalytics _analytics = null!;
    private Tween? _heartbeat;

    public bool IsLoggedIn => _login;

    public override void OnInit()
    {
        _login = false;
        Container.Resolve(out _authenticationService);
        Container.Resolve(out _notificationService);
        Container.Resolve(out _engine);
        // The authentication service creates this facade once and never replaces it, so it can be
        // held here before the login has given it its adapters.
        _analytics = _authenticationService.Analytics;
    }

    public override void SubscribeEvents()
    {
        Listen(_authenticationService.OnLogin, HandleLogin);
        Listen(_notificationService.OnLevelProgressed, HandleLevelProgressed);
        Listen(_notificationService.OnNewCreatureDiscovered, HandleNewCreatureDiscovered);
        Listen(_notificationService.OnMergeSuccess, HandleMergeSuccess);
    }

    public override void LoadGameState(GameState gameState)
    {
        // A new game reports id 0 itself, without waiting for a discovery event. The report is
        // lost if the login has not completed by the time the state is loaded.
        if (gameState.IsNewGameState) DiscoveryCheckpoint(0);
    }

    public void LevelStart()
    {
        if (_login) _analytics.LevelStart(new LevelStartInfo { Level = _progressionLevel });
    }

    public void LevelComplete()
    {
        if (_login) _analytics.LevelComplete(new LevelCompleteInfo { Level = _progressionLevel });
    }

    public void LevelFail()
    {
        if (_login) _analytics.LevelFail(new LevelFailInfo { Level = _progressionLevel });
    }

    public void LevelRestart()
    {
        if (_login) _analytics.LevelRestart(new LevelRestartInfo { Level = _progressionLevel });
    }

    public void Action(string action)
    {
        if (_login) _analytics.Action(new ActionInfo { Level = _progressionLevel, ScreenName = ScreenName, ActionName = action });
    }

    private void HandleLogin()
    {
        _login = true;
        _analytics.ScreenLoad(new ScreenLoadInfo { Level = _progressionLevel, ScreenName = "GameScreen" });
        // The timer is made once and reused, so a repeated login restarts the same heartbeat and
        // does not add a second one beside it. The first beat comes when the timer completes, not
        // at the login.
        if (_heartbeat == null)
        {
            _heartbeat = new ActionTween(HeartbeatSeconds, null);
            _heartbeat.OnComplete(Heartbeat);
        }
        _engine.Tweens.Play(_heartbeat.Restart());
    }

    // Repeats without end; each beat replays its own timer for the next.
    private void Heartbeat()
    {
        // Level is fixed at 0 here, unlike in the other reports. The value repeats
        // HeartbeatSeconds as text, so the two have to be changed together. No login check is
        // needed, as only HandleLogin starts the timer.
        _analytics.Checkpoint(new CheckPointInfo { Level = 0, CheckpointType = "Periodic", CheckpointName = "HeartBeat", CheckpointValue = "10" });
        _engine.Tweens.Play(_heartbeat!.Restart());
    }

    private void HandleLevelProgressed(LevelProgression progression) => _progressionLevel = progression.Level;

    private void HandleNewCreatureDiscovered(Creature creature) => DiscoveryCheckpoint(creature.Id);

    private void HandleMergeSuccess(MergeRequest request)
    {
        // Checked before the report is built, so merges ahead of the login make no id text.
        if (!_login) return;
        _analytics.Checkpoint(new CheckPointInfo
        {
            Level = _progressionLevel, CheckpointType = "Main", CheckpointName = "GromlinMerge",
            CheckpointValue = IdText(request.NewCreature.Id),
        });
    }

    private void DiscoveryCheckpoint(int id)
    {
        if (!_login) return;
        _analytics.Checkpoint(new CheckPointInfo
        {
            Level = _progressionLevel, CheckpointType = "Main", CheckpointName = "NewGromlinDiscovered",
            CheckpointValue = IdText(id),
        });
    }

    // a chain's ids are few and small: each one's text is made once, not at every merge
    private readonly string?[] _idTexts = new string?[64];

    /// <summary>
    /// The cast to uint covers both ends of the range in one comparison: -1 becomes 4,294,967,295
    /// and fails just as 64 does. Such ids get a new string at each call, while 0 to 63 are stored
    /// at first use and keep the culture that was current then.
    /// </summary>
    private string IdText(int id)
    {
        if ((uint)id >= (uint)_idTexts.Length) return id.ToString(System.Globalization.CultureInfo.CurrentCulture);
        return _idTexts[id] ??= id.ToString(System.Globalization.CultureInfo.CurrentCulture);
    }
}

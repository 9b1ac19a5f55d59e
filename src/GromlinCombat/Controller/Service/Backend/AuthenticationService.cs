using GromlinCombat.Engine;
using GromlinCombat.Engine.Diagnostics;
using GromlinCombat.Model.Definition;
using GromlinCombat.Shell;

namespace GromlinCombat.Controller.Service.Backend;

/// <summary>
/// Logs in to the backend before the game may start. The login polls about every 16 ms on the
/// main thread (through the frame scheduler) and raises OnLogin once it and the SDK start-up are done.
/// </summary>
public sealed class AuthenticationService : AbstractController
{
    public const float PollSeconds = 0.016f;

    private readonly ListenerList<Action> _onLogin = new();
    private GameDefinitions _gameDefinitions = null!;
    private GameEngine _engine = null!;
    private IServicesController _services = null!;
    private BackendSettings _settings = null!;
    private string _playerId = "";
    private bool _loginFinished;

    public event Action OnLogin { add => _onLogin.Add(value); remove => _onLogin.Remove(value); }

    public string PlayerId => _playerId;
    public bool LoginFinished => _loginFinished;

    /// <summary>Called after the login has finished and before OnLogin: analytics and SDK start-up.</summary>
    public event Action<string, IReadOnlyDictionary<string, string>>? LoginCompleted;

    public override void OnInit()
    {
        Container.Resolve(out _gameDefinitions);
        Container.Resolve(out _engine);
        Container.Resolve(out _services);
        Container.Resolve(out _settings);
    }

    public void InitAsync()
    {
        _services.Initialize(_settings.BackendTitleId);
        _playerId = "";
        _loginFinished = false;
        Poll();
    }

    private void Poll()
    {
        try
        {
            var (finished, playerId, titleData) = _services.LoginUpdate();
            if (finished)
            {
                _playerId = playerId;
                _loginFinished = true;
                LoginCompleted?.Invoke(playerId, titleData);
            }
        }
        catch (Exception e)
        {
            // The task ends; the game stays behind the loading screen.
            _engine.Log.Error("AuthenticationService::InitAsync -- login failed: " + e.Message);
            return;
        }
        _engine.Tweens.DelayedCall(PollSeconds, AfterWait);
    }

    private void AfterWait()
    {
        if (!_loginFinished)
        {
            Poll();
            return;
        }
        var listeners = _onLogin.Snapshot;
        for (int i = 0; i < listeners.Length; i++) listeners[i]();
    }
}

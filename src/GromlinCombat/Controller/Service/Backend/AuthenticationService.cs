/*
 * Runs the login and the start-up after it as a chain of steps on the engine's tween scheduler.
 * InitAsync starts the backend and makes the first Poll; a Poll that does not throw schedules
 * AfterWait, which polls again until the login has finished, then starts the SDKs and raises
 * OnLogin. The analytics facade is filled during the finishing poll, so it is ready before OnLogin
 * listeners run. An exception caught at any stage is logged and ends the chain without OnLogin.
 * OnInit must come before InitAsync.
 */
using GromlinCombat.Controller.Service.Backend.Analytics;
using GromlinCombat.Controller.Service.Backend.Sdk;
using GromlinCombat.Engine;
using GromlinCombat.Engine.Diagnostics;
using GromlinCombat.Model.Definition;
using GromlinCombat.Shell;

namespace GromlinCombat.Controller.Service.Backend;

/// <summary>
/// Logs in to the backend before the game may start. The login polls about every 16 ms on the
/// main thread (through the frame scheduler); once it has finished, the analytics facade and the
/// SDKs are started and OnLogin is raised.
/// </summary>
public sealed class AuthenticationService : AbstractController
{
    public const float PollSeconds = 0.016f;
    public const string NamespaceHeader = "custom.GromlinCombat";

    private GameDefinitions _gameDefinitions = null!;
    private GameEngine _engine = null!;
    private IServicesController _services = null!;
    private BackendSettings _settings = null!;
    private string _playerId = "";
    private bool _loginFinished;

    public BusEvent OnLogin { get; } = new();

    public string PlayerId => _playerId;
    public bool LoginFinished => _loginFinished;
    public int PollCount { get; private set; }

    public KorvelAnalytics Analytics { get; } = new();
    public IBiLogSink BiLogSink { get; private set; } = null!;
    public FacebookIntegrationWrapper Facebook { get; private set; } = null!;
    public MaxIntegrationWrapper Max { get; private set; } = null!;
    public AdjustIntegration Adjust { get; private set; } = null!;
    public GetInstallReferrer InstallReferrer { get; } = new();

    public override void OnInit()
    {
        Container.Resolve(out _gameDefinitions);
        Container.Resolve(out _engine);
        Container.Resolve(out _services);
        Container.Resolve(out _settings);
        // A host may bind its own sink. Without one the reports gather in memory, in a list that
        // grows with each line.
        BiLogSink = Container.IsBound<IBiLogSink>() ? Container.Resolve<IBiLogSink>() : new MemoryBiLogSink();
        Facebook = new FacebookIntegrationWrapper(_engine.Log);
        Max = new MaxIntegrationWrapper(_engine.Log, _settings);
        Adjust = new AdjustIntegration(_engine, _settings);
    }

    public void InitAsync()
    {
        if (string.IsNullOrEmpty(_settings.BackendTitleId))
            _engine.Log.Info("AuthenticationService::InitAsync -- backend title id not set (" + BackendSettings.TitleIdVariable + "): the local stand-ins serve the game");
        _engine.Log.Info("AuthenticationService::InitAsync -- " + _settings);
        try
        {
            _services.Initialize(_settings.BackendTitleId);
        }
        catch (Exception e)
        {
            _engine.Log.Error("AuthenticationService::InitAsync -- login failed: " + e.Message);
            return;
        }
        // Reset before the first poll, so AfterWait cannot mistake an earlier run's finished login
        // for this one. PollCount is left alone and keeps counting across runs.
        _playerId = "";
        _loginFinished = false;
        Poll();
    }

    private void Poll()
    {
        try
        {
            PollCount++;
            var (finished, playerId, titleData) = _services.LoginUpdate();
            if (finished)
            {
                _playerId = playerId;
                _loginFinished = true;
                var config = new KorvelBackendAnalyticsConfig { NamespaceHeader = NamespaceHeader, TitleData = titleData };
                // Initialize replaces the whole adapter array, so a repeated login does not send
                // reports twice. The adapters receive each report in this order.
                Analytics.Initialize([new KorvelBackendAnalytics(config, BiLogSink, _engine.Clock), new KorvelTamberAnalytics(_engine.Log)]);
            }
        }
        catch (Exception e)
        {
            // The task ends; the game stays behind the loading screen.
            _engine.Log.Error("AuthenticationService::InitAsync -- login failed: " + e.Message);
            return;
        }
        // A finished poll is followed by this wait too, so the SDKs start from AfterWait, outside
        // the try block above that logs failures as login failures.
        _engine.Tweens.DelayedCall(PollSeconds, AfterWait);
    }

    private void AfterWait()
    {
        if (!_loginFinished)
        {
            Poll();
            return;
        }
        try
        {
            // Sent first, so it stands in the log ahead of the install referrer report that the
            // steps below can cause.
            Analytics.GameStart();
            Facebook.Initialize();
            Max.Initialize(_playerId);
            Adjust.Initialize();
            // Subscribed before TryExecute, so details raised during that call are not missed.
            InstallReferrer.PlayInstallReferrerDetailsEvent += HandleInstallReferrerDetails;
            InstallReferrer.TryExecute();
        }
        catch (Exception e)
        {
            _engine.Log.Error("AuthenticationService::InitAsync -- SDK start-up failed: " + e.Message);
            return;
        }
        // Raised outside the try block, so a listener's exception is not logged as a failed SDK
        // start-up. A Facebook initialisation that fails only logs and does not throw, so it does
        // not hold this back.
        OnLogin.Raise();
    }

    private void HandleInstallReferrerDetails(InstallReferrerBiInfo info) => Analytics.InstallReferrer(new InstallReferrerInfo { Data = info });
}

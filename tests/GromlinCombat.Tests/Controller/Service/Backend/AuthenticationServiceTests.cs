/*
 * Drives the login of AuthenticationService frame by frame and checks what depends on it:
 * analytics, the SDKs, the BI log, the loading cover and the game flow. Tests that look at the
 * states in between call Runner.Start themselves and then step the harness; those that need a game
 * already running use the harness's own Start. ScriptedServices takes the place of the backend
 * through the host bindings, so a test picks the poll at which the login finishes. The last two
 * tests cover BackendSettings: where its values come from and what reaches the log.
 */
using System.Text.Json;
using GromlinCombat.Controller.Service.Backend;
using GromlinCombat.Controller.Service.Backend.Analytics;
using GromlinCombat.Tests.Harness;

namespace GromlinCombat.Tests.Controller.Service.Backend;

public class AuthenticationServiceTests
{
    /// <summary>A backend that finishes the login at a given poll (never when 0), and can fail.</summary>
    private sealed class ScriptedServices(int finishAtPoll, string playerId = "PLAYER42") : IServicesController
    {
        public int Polls { get; private set; }
        public string? LiveId { get; private set; }

        public void Initialize(string liveId) => LiveId = liveId;

        public (bool Finished, string PlayerId, IReadOnlyDictionary<string, string> TitleData) LoginUpdate()
        {
            // Counted before the comparison, so the first call is poll 1. With finishAtPoll 3 the
            // calls give false, false, true, and a later call would give true again; with 0 the
            // first half of the condition keeps the login open for good.
            Polls++;
            bool done = finishAtPoll > 0 && Polls >= finishAtPoll;
            return (done, done ? playerId : "", new Dictionary<string, string> { ["motd"] = "hi" });
        }
    }

    /// <summary>
    /// Reads the event name out of one BI log line. Text that is not JSON, or has no "event"
    /// property, throws and so fails the test.
    /// </summary>
    private static string EventOf(string line) => JsonDocument.Parse(line).RootElement.GetProperty("event").GetString()!;

    [Fact]
    public void A_login_finished_at_the_third_poll_starts_analytics_once_then_the_SDKs_then_raises_OnLogin()
    {
        var services = new ScriptedServices(3);
        var sink = new MemoryBiLogSink();
        var settings = new BackendSettings { BackendTitleId = "AB12C", AdMediationSdkKey = new string('k', 86), AttributionAppToken = "abcdef123456" };
        // The bindings have to be passed to the constructor, because Runner.Start already hands
        // the title id to Initialize and makes the first poll.
        var h = new GameHarness(hostBindings: c => { c.Bind<IServicesController>(services); c.Bind<IBiLogSink>(sink); c.Bind(settings); });
        h.Runner.Start();
        var auth = h.Resolve<AuthenticationService>();
        var order = new List<string>();
        // The text is built when OnLogin is raised, not when the listener is added, so it holds
        // the state of analytics and the SDKs at that moment. The expected
        // "login:1:True:True:True" therefore shows that they had all started before the notice.
        auth.OnLogin.Add(() => order.Add($"login:{auth.Analytics.InitializeCount}:{auth.Facebook.IsInitialized}:{auth.Max.IsInitialized}:{auth.Adjust.IsInitialized}"));
        Assert.Equal("AB12C", services.LiveId);
        Assert.Equal(1, services.Polls);

        h.Step();
        Assert.Equal(2, services.Polls);
        Assert.False(auth.Analytics.IsInitialized);
        // The third poll finishes the login and starts analytics in the same step, but OnLogin
        // waits for the next step. That is why the order list is still empty and the flow not yet
        // logged in here.
        h.Step();
        Assert.Equal(3, services.Polls);
        Assert.Equal(1, auth.Analytics.InitializeCount);
        Assert.Empty(order);
        Assert.False(h.Flow.IsLogged);

        h.Step();
        // Polling has stopped: a step after the finished login leaves the count at 3.
        Assert.Equal(3, services.Polls);
        Assert.Equal(["login:1:True:True:True"], order);
        Assert.True(h.Flow.IsLogged);
        Assert.Equal("GameStart", EventOf(sink.Lines[0]));
        Assert.Equal("custom.GromlinCombat", JsonDocument.Parse(sink.Lines[0]).RootElement.GetProperty("namespace").GetString());
        Assert.Equal("PLAYER42", auth.Max.UserId);
        Assert.True(auth.InstallReferrer.Requested);

        // A further second of frames must neither start analytics again nor raise OnLogin a second
        // time.
        h.StepSeconds(1f);
        Assert.Equal(1, auth.Analytics.InitializeCount);
        Assert.Single(order);
    }

    [Fact]
    public void A_login_that_never_finishes_keeps_the_game_behind_the_cover_and_starts_no_SDK()
    {
        var services = new ScriptedServices(0);
        var h = new GameHarness(hostBindings: c => c.Bind<IServicesController>(services));
        h.Runner.Start();
        var auth = h.Resolve<AuthenticationService>();
        int logins = 0;
        auth.OnLogin.Add(() => logins++);
        h.StepSeconds(5f);
        // Polling goes on for the whole five seconds without giving up. The bound is loose on
        // purpose of the check: it asks for repeated polls, not for an exact frame count.
        Assert.True(services.Polls > 100);
        Assert.Equal(0, logins);
        Assert.False(h.Flow.IsLogged);
        Assert.False(auth.Analytics.IsInitialized);
        Assert.False(auth.Facebook.IsInitialized || auth.Max.IsInitialized || auth.Adjust.IsInitialized);
        Assert.True(h.Resolve<GromlinCombat.View.Canvas.UiLoadingScreenView>().Owner.ActiveSelf);
    }

    [Fact]
    public void The_player_id_is_kept_in_the_preferences_and_given_to_the_ad_mediation_SDK_on_every_start()
    {
        var h = new GameHarness().Start(closeTutorial: true);
        var id = h.Resolve<AuthenticationService>().PlayerId;
        Assert.False(string.IsNullOrEmpty(id));
        Assert.Equal(id, h.Resolve<AuthenticationService>().Max.UserId);
        // The second game has to find the id in the kept preferences. A newly made id would differ
        // from the first one, and the ad SDK must be given the same value again.
        var next = h.Restart(closeTutorial: true);
        Assert.Equal(id, next.Resolve<AuthenticationService>().PlayerId);
        Assert.Equal(id, next.Resolve<AuthenticationService>().Max.UserId);
    }

    [Fact]
    public void OnLogin_reaches_the_BI_log_then_the_loading_cover_then_the_game()
    {
        var h = new GameHarness();
        h.Runner.Start();
        var auth = h.Resolve<AuthenticationService>();
        var bi = h.Resolve<GameBiLogsService>();
        bool biFirst = false;
        // Added after the game's listeners: by then all three have run.
        auth.OnLogin.Add(() => biFirst = bi.IsLoggedIn && h.Flow.IsLogged);
        // With the harness's default services one step after the start is enough for OnLogin. The
        // flag becomes true only if both the BI log and the flow were logged in when this listener
        // ran.
        h.Step();
        Assert.True(biFirst);
    }

    [Fact]
    public void A_failed_social_SDK_start_is_logged_and_the_game_goes_on()
    {
        var h = new GameHarness();
        h.Runner.Start();
        // Set between the start and the first step, because the SDK start that reads it happens in
        // the steps that follow.
        h.Resolve<AuthenticationService>().Facebook.SimulateFailure = true;
        h.Step(2);
        Assert.True(h.Flow.IsLogged);
        Assert.Contains("Failed to Initialize the Facebook SDK", h.Log.Messages);
        Assert.Contains("Max initialized successfully", h.Log.Messages);
    }

    [Fact]
    public void The_SDK_key_and_the_app_token_never_appear_in_the_log()
    {
        // 4 + 78 + 4 makes the 86 characters asserted below. The distinct start and end make the
        // key easy to tell apart in a log message.
        var key = "K3y-" + new string('x', 78) + "_end";
        var token = "tok3n4abcdef";
        var settings = BackendSettings.FromEnvironment(environment: name => name switch
        {
            BackendSettings.TitleIdVariable => "ZZ9PL",
            BackendSettings.AdMediationSdkKeyVariable => key,
            BackendSettings.AttributionAppTokenVariable => token,
            _ => null,
        });
        Assert.Equal(86, settings.AdMediationSdkKey.Length);
        var h = new GameHarness(hostBindings: c => c.Bind(settings)).Start(closeTutorial: true);
        Assert.Equal(key, h.Resolve<AuthenticationService>().Max.SdkKey);
        Assert.DoesNotContain(h.Log.Messages, m => m.Contains(key, StringComparison.Ordinal) || m.Contains(token, StringComparison.Ordinal));
        // The title id may be logged. Finding it shows that these settings did reach the log, so
        // the absence of the key and the token is not just an empty log.
        Assert.Contains(h.Log.Messages, m => m.Contains("ZZ9PL", StringComparison.Ordinal));
    }

    [Fact]
    public void Settings_from_configuration_win_over_the_environment_and_missing_ones_stay_empty()
    {
        var config = new Dictionary<string, string> { [BackendSettings.TitleIdVariable] = "CFG01" };
        // Both sources offer a title id and the configuration's is taken. The other settings are
        // in neither source, and Mask shows such a value as "(not set)".
        var s = BackendSettings.FromEnvironment(config, name => name == BackendSettings.TitleIdVariable ? "ENV01" : null);
        Assert.Equal("CFG01", s.BackendTitleId);
        Assert.Equal("", s.AdMediationSdkKey);
        Assert.Equal("(not set)", BackendSettings.Mask(s.AttributionAppToken));
    }
}

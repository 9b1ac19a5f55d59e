/*
 * Drives GameFlow through its life, from scene start over login and frames to shutdown, and checks
 * the order in which things happen. Most tests build a GameHarness and record controller hooks
 * through the flow's HookObserver, or read the listener lists of events directly. Order matters
 * because controllers react to each other: each pass must finish for all of them before the next
 * begins, and the flow's own Login must hear OnLogin last. The observer has to be set before the
 * start, or the first passes go unrecorded.
 */
using GromlinCombat.Composition;
using GromlinCombat.Controller.Service.Backend;
using GromlinCombat.Engine;
using GromlinCombat.Engine.Core;
using GromlinCombat.Engine.Diagnostics;
using GromlinCombat.Engine.Storage;
using GromlinCombat.Shell;
using GromlinCombat.Tests.Harness;

namespace GromlinCombat.Tests.Composition;

public class GameFlowTests
{
    /// <summary>A backend whose login never finishes.</summary>
    internal sealed class StuckBackend : IServicesController
    {
        /// <summary>
        /// Counts the login polls, so a test can tell a flow that keeps waiting from one that has
        /// stopped asking.
        /// </summary>
        public int Polls;
        public void Initialize(string liveId) { }
        public (bool Finished, string PlayerId, IReadOnlyDictionary<string, string> TitleData) LoginUpdate()
        {
            Polls++;
            // Finished stays false, so the flow never reaches the point where it loads a game
            // state.
            return (false, "", new Dictionary<string, string>());
        }
    }

    /// <summary>
    /// Records every hook call from now on. The list returned is live: tests clear it between
    /// phases to look at one phase alone. Setting the observer replaces an earlier one.
    /// </summary>
    private static List<(AbstractController Controller, ControllerHook Hook)> Watch(GameHarness h)
    {
        var calls = new List<(AbstractController, ControllerHook)>();
        h.Flow.HookObserver = (c, hook) => calls.Add((c, hook));
        return calls;
    }

    [Fact]
    public void Scene_start_registers_the_games_controllers_in_order_and_login_opens_the_loop()
    {
        var h = new GameHarness();
        h.Start();
        int count = ControllerTable.GameControllerCount;
        Assert.Contains($"Registered {count} Controllers", h.Log.Messages);
        Assert.Equal(count, h.Flow.Controllers.Count);
        // Controllers holds only the game's own rows in registration order; All, checked below
        // against PassOrder, includes our features as well.
        Assert.Equal(GameFlow.RegistrationOrder, h.Flow.Controllers.Select(c => c.GetType()));
        Assert.Equal(count, h.Flow.Controllers.Distinct().Count());
        // Index 4 is the fifth place, behind ProgressionService, InputDetectorService,
        // MergeService and CreatureGeneratorService.
        Assert.Same(h.Resolve<NotificationService>(), h.Flow.Controllers[4]);
        Assert.Equal(GameFlow.PassOrder, h.Flow.All.Select(c => c.GetType()));
        Assert.True(h.Flow.IsLogged);
        Assert.Contains("GameStatePersister::Load -- new GameState created", h.Log.Messages);
    }

    [Fact]
    public void Every_pass_runs_in_registration_order_and_a_frame_updates_all_before_saving_any()
    {
        var h = new GameHarness();
        var calls = Watch(h);
        h.Start();
        var order = GameFlow.PassOrder;

        // Evaluated lazily over the live list, so after a Clear it sees only the calls made since.
        IEnumerable<Type> Pass(ControllerHook hook) => calls.Where(c => c.Hook == hook).Select(c => c.Controller.GetType());
        Assert.Equal(order, Pass(ControllerHook.OnInit));
        Assert.Equal(order, Pass(ControllerHook.SubscribeEvents));
        Assert.Equal(order, Pass(ControllerHook.LoadGameState));
        // The last OnInit must come before the first SubscribeEvents: a controller may then count
        // on all others being initialized when it subscribes.
        int lastInit = calls.FindLastIndex(c => c.Hook == ControllerHook.OnInit);
        int firstSubscribe = calls.FindIndex(c => c.Hook == ControllerHook.SubscribeEvents);
        Assert.True(lastInit < firstSubscribe);
        // Starting alone runs no frame; updates and saves begin with the first step.
        Assert.DoesNotContain(calls, c => c.Hook is ControllerHook.OnUpdate or ControllerHook.SaveGameState);

        calls.Clear();
        h.Step();
        // One frame gives the pass order twice, once per hook. With n controllers, the first n
        // calls are OnUpdate and the next n SaveGameState, so what is saved reflects the whole
        // frame's updates.
        Assert.Equal(order.Concat(order), calls.Select(c => c.Controller.GetType()));
        Assert.All(calls.Take(order.Count), c => Assert.Equal(ControllerHook.OnUpdate, c.Hook));
        Assert.All(calls.Skip(order.Count), c => Assert.Equal(ControllerHook.SaveGameState, c.Hook));
        Assert.True(h.Preferences.HasKey(GameStatePersister.SaveVersion)); // written at the end of that frame

        calls.Clear();
        h.Shutdown();
        Assert.Equal(order, Pass(ControllerHook.UnsubscribeEvents));
        Assert.Equal(order, Pass(ControllerHook.OnDisable));
        // All controllers stop listening before any is disabled, so no event can reach one through
        // a subscription after its OnDisable.
        Assert.True(calls.FindLastIndex(c => c.Hook == ControllerHook.UnsubscribeEvents) < calls.FindIndex(c => c.Hook == ControllerHook.OnDisable));
        calls.Clear();
        h.Step(3);
        Assert.Empty(calls); // nothing runs once the game has shut down
    }

    [Fact]
    public void Before_login_a_frame_calls_no_controller_hook_and_shutdown_writes_nothing()
    {
        var backend = new StuckBackend();
        var h = new GameHarness(hostBindings: c => c.Bind<IServicesController>(backend));
        var calls = Watch(h);
        h.Runner.Start();
        // Drops the hooks of the start itself, so the check below speaks only of the frames.
        calls.Clear();
        h.Step(120);
        Assert.Empty(calls);
        Assert.False(h.Flow.IsLogged);
        // A loose bound: more than 30 polls over 120 frames, so the login need not be polled on
        // every frame.
        Assert.True(backend.Polls > 30); // the login kept polling on its own
        // Without a login no state is loaded, and shutdown must not write a save in its place,
        // which could overwrite the player's real one.
        Assert.Null(h.Flow.Persister.GetGameState());

        h.Shutdown();
        Assert.Equal(0, h.Preferences.SaveCount);
        Assert.False(h.Preferences.HasKey(GameStatePersister.SaveVersion));
        // Controllers subscribed at the start even though login never came, so shutdown still has
        // to take each of them through both closing hooks.
        Assert.Equal(GameFlow.PassOrder.Count, calls.Count(c => c.Hook == ControllerHook.UnsubscribeEvents));
        Assert.Equal(GameFlow.PassOrder.Count, calls.Count(c => c.Hook == ControllerHook.OnDisable));
        Assert.DoesNotContain(h.Log.Messages, m => m.StartsWith("GameStatePersister::Save", StringComparison.Ordinal));
    }

    [Fact]
    public void Login_is_the_last_listener_of_OnLogin()
    {
        var h = new GameHarness();
        var seen = new List<string>();
        AuthenticationService? auth = null;
        h.Flow.HookObserver = (c, hook) =>
        {
            // Stands in for a controller that listens to OnLogin: it subscribes in its own SubscribeEvents.
            if (hook != ControllerHook.SubscribeEvents || c is not AuthenticationService a) return;
            // Kept only to prove that the observer met the service; otherwise the probe would
            // never have been added.
            auth = a;
            // Runs when OnLogin is raised. If Login had been called ahead of this listener, the
            // flow would already be logged in or hold a state, and the entry would read "after
            // load".
            a.OnLogin.Add(() => seen.Add(h.Flow.IsLogged || h.Flow.Persister.GetGameState() != null ? "after load" : "before load"));
        };
        h.Start();
        Assert.NotNull(auth);
        // A single entry also shows that OnLogin was raised just once.
        Assert.Equal(["before load"], seen);
        Assert.True(h.Flow.IsLogged);
    }

    [Fact]
    public void OnLogin_runs_the_bi_log_then_the_loading_screen_then_Login()
    {
        var h = new GameHarness();
        h.Runner.Start();
        var auth = h.Resolve<AuthenticationService>();
        // The delegates in call order; each one's Target is the object that listens, which gives
        // the types compared below.
        var listeners = auth.OnLogin.Snapshot;
        Assert.Equal(
            [typeof(GameBiLogsService), typeof(GromlinCombat.Controller.Presenter.LoadingScreenPresenter), typeof(GameFlow)],
            listeners.Select(l => l.Target!.GetType()));
        // The type alone would not tell which of the flow's methods listens, so the name is
        // checked too.
        Assert.Equal("Login", listeners[^1].Method.Name);
        Assert.Same(h.Flow, listeners[^1].Target);
    }

    /// <summary>Every bus event with the game's own listeners in call order; our own features may only listen after them.</summary>
    [Theory]
    [InlineData("OnAddCreature", "GridBehavior")]
    [InlineData("OnRemoveCreature", "LootingBehavior")]
    [InlineData("OnNewEnemyReady", "UpgradeService TutorialService BoostService ProgressionPresenter GridBehavior AudioBehavior")]
    [InlineData("OnEnemyStateChanged", "ProgressionService TutorialService VictoryPresenter AudioBehavior LootingBehavior")]
    [InlineData("OnBuyCreatureButtonClicked", "CreatureGeneratorService")]
    [InlineData("OnDragAndDrop", "GridBehavior")]
    [InlineData("OnDragStart", "GridBehavior")]
    [InlineData("OnGridTap", "GridBehavior")]
    [InlineData("OnArenaTap", "TutorialService ArenaBehavior LevelTransitionBehavior")]
    [InlineData("OnLootTap", "CurrencyPresenter CreatureLevelUpPresenter LootingBehavior")]
    [InlineData("OnAutoLoot", "CurrencyPresenter CreatureLevelUpPresenter")]
    [InlineData("OnGridBlockStateChanged", "DpsMeterPresenter UpgradesPresenter DragAndDropBehavior")]
    [InlineData("OnGridNumberOfSlotsChanged", "TutorialService BuyCreaturePresenter DpsMeterPresenter UpgradesPresenter")]
    [InlineData("OnGridCreatureAttack", "ArenaBehavior")]
    [InlineData("OnGridCreatureSpecialAttack", "ArenaBehavior")]
    [InlineData("OnArenaEnemyCreatureAttack", "GridBehavior")]
    [InlineData("OnMergeRequest", "MergeService")]
    [InlineData("OnMergeSuccess", "DiscoveryService TutorialService GameBiLogsService GridBehavior")]
    [InlineData("OnMergeFailed", "")]
    [InlineData("OnEnemyAbilityAnimationEnd", "ArenaBehavior")]
    [InlineData("OnEnemyCastingAbility", "GridBehavior")]
    [InlineData("OnEnemyAbilityUsed", "TutorialService GridBehavior ArenaBehavior")]
    [InlineData("OnCurrencyChanged", "BuyCreaturePresenter CurrencyPresenter UpgradesPresenter")]
    [InlineData("OnLevelMilestoneProgressed", "ProgressionPresenter")]
    [InlineData("OnWorldLevelProgressed", "CreatureGeneratorService UpgradeService TutorialService BoostService ProgressionPresenter CreatureLevelUpPresenter GridBehavior ArenaBehavior AudioBehavior BackgroundBehavior")]
    [InlineData("OnLevelProgressed", "GameBiLogsService")]
    [InlineData("OnLevelEnd", "EndLevelPresenter ArenaBehavior LevelTransitionBehavior")]
    [InlineData("OnLevelFail", "ProgressionService TutorialPresenter")]
    [InlineData("OnLevelRetry", "ProgressionService TutorialPresenter ArenaBehavior")]
    [InlineData("OnLevelRetryReady", "TutorialPresenter")]
    [InlineData("OnMoveToTargetRequest", "MoveToTargetBehavior")]
    [InlineData("OnNewCreatureDiscovered", "GameBiLogsService CreatureDiscoveryPresenter")]
    [InlineData("OnUpgradeSuccess", "TutorialService DpsMeterPresenter UpgradesPresenter GridBehavior")]
    [InlineData("OnBuyCreateBaseUpgraded", "CreatureGeneratorService BuyCreaturePresenter LevelTransitionBehavior")]
    [InlineData("OnBoostButtonClicked", "TutorialService BoostService")]
    [InlineData("OnBoostActivationStateChance", "DpsMeterPresenter UpgradesPresenter GridBehavior")]
    [InlineData("OnLevelUpPanelClose", "LootingBehavior")]
    [InlineData("OnBoostUnlock", "BoostUnlockPresenter")]
    [InlineData("OnBoostUnlockPanelClose", "TutorialService")]
    [InlineData("OnUpgradesUnlock", "UpgradesPresenter UpgradesUnlockPresenter")]
    [InlineData("OnUpgradesButtonClicked", "TutorialService")]
    [InlineData("OnUpgradesUnlockPanelClose", "TutorialService")]
    public void Bus_events_reach_the_games_listeners_first_in_registration_order_and_none_after_shutdown(string busEvent, string listeners)
    {
        var h = new GameHarness().Start();
        var bus = h.Resolve<NotificationService>();
        // The event is found by its name, so a row whose event was renamed fails here with a null
        // reference.
        var list = typeof(NotificationService).GetProperty(busEvent)!.GetValue(bus)!;
        // A function and not a value, because the list is read again after shutdown. The cast
        // works for any delegate type, since arrays of reference types are covariant.
        Delegate[] Snapshot() => (Delegate[])list.GetType().GetProperty("Snapshot")!.GetValue(list)!;

        // The names of the game's own controllers; a listener of any other class counts as a
        // feature.
        var game = GameFlow.RegistrationOrder.Select(t => t.Name).ToHashSet();
        var names = Snapshot().Select(l => l.Target!.GetType().Name).ToList();
        int firstFeature = names.FindIndex(n => !game.Contains(n));
        // With no feature listening, FindIndex gives -1 and all names must count as the game's.
        // For OnAddCreature heard by GridBehavior alone, -1 becomes 1 and Take(1) keeps that name.
        if (firstFeature < 0) firstFeature = names.Count;
        // Removing empty entries turns the empty text of OnMergeFailed into no names; a plain
        // Split would give one empty name.
        Assert.Equal(listeners.Split(' ', StringSplitOptions.RemoveEmptyEntries), names.Take(firstFeature));
        // Together with the line above this keeps features strictly last: a game listener behind a
        // feature would otherwise go unnoticed.
        Assert.DoesNotContain(names.Skip(firstFeature), game.Contains);
        h.Flow.Shutdown();
        Assert.Empty(Snapshot());
    }

    [Fact]
    public void Shutdown_leaves_no_button_listened_to()
    {
        var h = new GameHarness().Start();
        // Makes the check after shutdown mean something: with no button listened to beforehand it
        // would pass without proving anything.
        Assert.Contains(h.Engine.Scene.FindAll<GromlinCombat.Engine.UI.Button>(), b => b.ListenerCount > 0);
        h.Flow.Shutdown();
        Assert.All(h.Engine.Scene.FindAll<GromlinCombat.Engine.UI.Button>(), b => Assert.Equal(0, b.ListenerCount));
    }

    [Fact]
    public void A_view_class_twice_in_the_scene_fails_at_start_naming_the_type()
    {
        // Built by hand because the list of views has to be changed before the flow gets it.
        var engine = new GameEngine(new FakeClock(), new SeededRandom(1), new CapturingLog(), new MemoryPreferences());
        var defs = TestDefinitions.Small();
        var scene = GameSceneBuilder.Build(engine, defs);
        var dup = scene.Views.First(v => v.GetType().Name == "GridView");
        // The same view is listed twice; its class alone makes the clash.
        var flow = new GameFlow(engine, defs, [.. scene.Views, dup], scene.LoginHandler, null);
        var e = Assert.Throws<ContainerException>(flow.Start);
        // The message must name the class, so whoever builds the scene can find the duplicate.
        Assert.Contains("GridView", e.Message);
    }
}

/*
 * Drives the life of one game through its controllers. Start fills the container, resolves the
 * controllers into one fixed order, runs their init and subscribe passes and begins the login.
 * When the login succeeds, Login loads the saved state into each controller and opens the gate
 * that Update checks. From then on each Update steps the controllers and then collects their state
 * for saving. Shutdown closes the game for good: it saves, unsubscribes and disables.
 */
using GromlinCombat.Content;
using GromlinCombat.Controller.Presenter;
using GromlinCombat.Controller.Service;
using GromlinCombat.Controller.Service.Backend;
using GromlinCombat.Engine;
using GromlinCombat.Engine.Diagnostics;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.Storage;
using GromlinCombat.Model.Definition;
using GromlinCombat.Model.Helpers;
using GromlinCombat.Settings;
using GromlinCombat.Shell;
using GromlinCombat.Shell.Records;
using GromlinCombat.View;
using GromlinCombat.View.Canvas;

namespace GromlinCombat.Composition;

/// <summary>
/// The entry point the host drives: scene start, once per frame, shutdown. Holds the game back
/// until the login reports success, then runs every controller each frame and has the game saved.
/// </summary>
public sealed class GameFlow
{
    /// <summary>The game's registration order: the order of its lifecycle passes and of the listeners of any event.</summary>
    public static IReadOnlyList<Type> RegistrationOrder => ControllerTable.RegistrationOrder;

    /// <summary>Every controller in the order of the passes: keyboard play, the game's controllers, our features.</summary>
    public static IReadOnlyList<Type> PassOrder => ControllerTable.PassOrder;

    private readonly GameEngine _engine;
    private readonly GameDefinitions _gameDefinitions;
    private readonly SceneObject? _loginHandler;
    private readonly AbstractView[] _views;
    private readonly Action<InstanceContainer>? _hostBindings;
    private AbstractController[] _abstractController = [];
    private AbstractController[] _features = [];
    /// <summary>
    /// The array each lifecycle pass walks, empty until Start. The two arrays above hold the same
    /// instances, split into the game's controllers and our features.
    /// </summary>
    private AbstractController[] _passes = [];
    /// <summary>
    /// Set in Start, and so null before it, whatever the type says; Shutdown checks for that.
    /// </summary>
    private GameStatePersister _gameStatePersister = null!;
    private AuthenticationService? _authenticationService;
    private bool _isLogged;
    private bool _shutDown;

    /// <param name="hostBindings">Binds what the host supplies: the backend, the build settings, sinks.</param>
    public GameFlow(GameEngine engine, GameDefinitions gameDefinitions, AbstractView[] views, SceneObject? loginHandler, Action<InstanceContainer>? hostBindings)
    {
        _engine = engine;
        _gameDefinitions = gameDefinitions;
        _views = views;
        _loginHandler = loginHandler;
        _hostBindings = hostBindings;
    }

    public InstanceContainer Container { get; } = new();
    public bool IsLogged => _isLogged;
    /// <summary>The game's registered controllers, in registration order.</summary>
    public IReadOnlyList<AbstractController> Controllers => _abstractController;

    /// <summary>Our own controllers beside the game's, in table order.</summary>
    public IReadOnlyList<AbstractController> Features => _features;

    /// <summary>Every controller in the order of the passes.</summary>
    public IReadOnlyList<AbstractController> All => _passes;
    public GameStatePersister Persister => _gameStatePersister;
    /// <summary>
    /// Resolved at each read. The presenter is a feature, bound only while Start runs, so this
    /// can't be read earlier.
    /// </summary>
    public SaveNoticePresenter SaveNotice => Container.Resolve<SaveNoticePresenter>();

    /// <summary>Told after each lifecycle hook GameFlow calls; lets tests and tools watch the passes.</summary>
    public Action<AbstractController, ControllerHook>? HookObserver { get; set; }

    /// <summary>
    /// Order matters here: the host binds before the defaults, so a default fills only what the
    /// host left out, and everything is bound before the first controller's OnInit runs.
    /// </summary>
    public void Start()
    {
        _isLogged = false;
        ContainerBinder.Init(Container);
        ContainerBinder.InitViews(Container, _views);
        ContainerBinder.InitDefinitions(Container, _gameDefinitions);
        Container.Bind(_engine);
        _hostBindings?.Invoke(Container);
        if (!Container.IsBound<IServicesController>())
            Container.Bind<IServicesController>(new LocalServicesController(_engine.Preferences, NewPlayerId));
        if (!Container.IsBound<BackendSettings>()) Container.Bind(BackendSettings.FromEnvironment());
        if (!Container.IsBound<SoundBank>()) Container.Bind(new SoundBank(ContentKeys.Sounds(_gameDefinitions)));
        if (!Container.IsBound<RecordsFile>()) Container.Bind(new RecordsFile(new MemoryPreferences(), _engine.Log));
        if (!Container.IsBound<GameSettings>()) Container.Bind(new GameSettings());
        if (!Container.IsBound<NumberTexts>()) Container.Bind(new NumberTexts());
        // The frame time is passed as a function, so the persister can read the current value
        // instead of the one at start.
        _gameStatePersister = new GameStatePersister(_engine.Preferences, _engine.Log, () => _engine.Time.DeltaTime, _gameDefinitions);
        Container.Bind(_gameStatePersister);
        // Hidden until Login shows it again.
        _loginHandler?.SetActive(false);
        RegisterControllers();
        InitControllers();
    }

    private string NewPlayerId()
    {
        // Picks 16 hex digits with the engine's random source; an index of 10 gives "A". The
        // buffer lives on the stack, and the string takes a copy before the method returns.
        Span<char> id = stackalloc char[16];
        const string digits = "0123456789ABCDEF";
        for (int i = 0; i < id.Length; i++) id[i] = digits[_engine.Random.Range(0, 16)];
        return new string(id);
    }

    /// <summary>
    /// BindFeatures has to come before the second ResolveAll, because the pass order includes the
    /// features and an unbound type throws.
    /// </summary>
    private void RegisterControllers()
    {
        _abstractController = ResolveAll(RegistrationOrder);
        _engine.Log.Info($"Registered {_abstractController.Length} Controllers");
        ContainerBinder.BindFeatures(Container);
        _passes = ResolveAll(PassOrder);
        // Works by instance: both lists come from the same container, so what is missing from the
        // game's list is a feature. Keyboard play therefore comes first here too.
        _features = Array.FindAll(_passes, c => Array.IndexOf(_abstractController, c) < 0);
    }

    private AbstractController[] ResolveAll(IReadOnlyList<Type> types)
    {
        var list = new AbstractController[types.Count];
        for (int i = 0; i < list.Length; i++)
        {
            // Looks the type up directly because it is known only at run time. A missing binding
            // stops the start with the type's name rather than leaving a null for a later pass.
            if (!Container.Container.TryGetValue(types[i], out var o))
                throw new ContainerException($"InstanceContainer::Resolve -- {types[i].Name} is not bound");
            list[i] = (AbstractController)o;
        }
        return list;
    }

    private void InitControllers()
    {
        // Two separate loops, so every controller is initialised before the first one subscribes.
        foreach (var c in _passes) { c.OnInit(); HookObserver?.Invoke(c, ControllerHook.OnInit); }
        foreach (var c in _passes) { c.SubscribeEvents(); HookObserver?.Invoke(c, ControllerHook.SubscribeEvents); }
        _authenticationService = Container.Resolve<AuthenticationService>();
        // Added before InitAsync, so a login that succeeds at once is still heard.
        _authenticationService.OnLogin.Add(Login);
        _authenticationService.InitAsync();
    }

    /// <summary>
    /// Does nothing before login or after shutdown. All controllers update before any writes its
    /// state, so a save holds one whole frame and not a mix of two.
    /// </summary>
    public void Update()
    {
        if (!_isLogged || _shutDown) return;
        var controllers = _passes;
        // Read once, so an observer changed during the frame takes effect from the next Update.
        var observer = HookObserver;
        for (int i = 0; i < controllers.Length; i++)
        {
            controllers[i].OnUpdate();
            observer?.Invoke(controllers[i], ControllerHook.OnUpdate);
        }
        // The measure covers filling the record, the observer's calls in that loop and TrySave, on
        // this thread only.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var state = _gameStatePersister.GetGameState()!;
        for (int i = 0; i < controllers.Length; i++)
        {
            controllers[i].SaveGameState(state);
            observer?.Invoke(controllers[i], ControllerHook.SaveGameState);
        }
        _gameStatePersister.TrySave();
        SavePassAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>Bytes allocated on this thread by the save passes so far (filling the record and writing it), for the frame reports.</summary>
    public long SavePassAllocatedBytes { get; private set; }

    /// <summary>
    /// The flag is set last, so no frame can run, or save, with controllers that have not loaded
    /// their state. If a load throws, Update stays closed.
    /// </summary>
    private void Login()
    {
        _gameStatePersister.Load();
        _gameStatePersister.SetSaveCooldown(5);
        var state = _gameStatePersister.GetGameState()!;
        foreach (var c in _passes) { c.LoadGameState(state); HookObserver?.Invoke(c, ControllerHook.LoadGameState); }
        _loginHandler?.SetActive(true);
        _isLogged = true;
    }

    private static void Unsubscribe(AbstractController c)
    {
        c.UnsubscribeEvents();
        c.ReleaseListeners();
    }

    /// <summary>
    /// A second call does nothing, and a call before Start finds no persister and no controllers.
    /// The save comes first, while the controllers are still live; it doesn't collect their state
    /// again, so it relies on the record as last filled.
    /// </summary>
    public void Shutdown()
    {
        if (_shutDown) return;
        _shutDown = true;
        _gameStatePersister?.Save();
        foreach (var c in _passes) { Unsubscribe(c); HookObserver?.Invoke(c, ControllerHook.UnsubscribeEvents); }
        if (_authenticationService != null) _authenticationService.OnLogin.Remove(Login);
        // Runs after every controller has unsubscribed, so an event raised while one is disabled
        // doesn't reach the listeners already removed.
        foreach (var c in _passes) { c.OnDisable(); HookObserver?.Invoke(c, ControllerHook.OnDisable); }
    }
}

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
    /// <summary>The registration order: the order of every lifecycle pass and of the listeners of any event.</summary>
    public static IReadOnlyList<Type> RegistrationOrder => ControllerTable.RegistrationOrder;

    private readonly GameEngine _engine;
    private readonly GameDefinitions _gameDefinitions;
    private readonly SceneObject? _loginHandler;
    private readonly AbstractView[] _views;
    private readonly Action<InstanceContainer>? _hostBindings;
    private AbstractController[] _abstractController = [];
    private AbstractController[] _companions = [];
    private GameStatePersister _gameStatePersister = null!;
    private AuthenticationService? _authenticationService;
    private bool _isLogged;
    private bool _shutDown;
    private SaveNoticePresenter? _saveNotice;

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
    public IReadOnlyList<AbstractController> Controllers => _abstractController;

    /// <summary>Our own controllers beside the game's: they run after the game's in every pass.</summary>
    public IReadOnlyList<AbstractController> Companions => _companions;
    public GameStatePersister Persister => _gameStatePersister;
    public SaveNoticePresenter? SaveNotice => _saveNotice;

    /// <summary>Told after each lifecycle hook GameFlow calls; lets tests and tools watch the passes.</summary>
    public Action<AbstractController, ControllerHook>? HookObserver { get; set; }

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
        if (!Container.IsBound<SoundBank>()) Container.Bind(new SoundBank());
        if (!Container.IsBound<RecordsFile>()) Container.Bind(new RecordsFile(new MemoryPreferences(), _engine.Log));
        if (!Container.IsBound<GameSettings>()) Container.Bind(new GameSettings());
        if (!Container.IsBound<NumberTexts>()) Container.Bind(new NumberTexts());
        _gameStatePersister = new GameStatePersister(_engine.Preferences, _engine.Log, () => _engine.Time.DeltaTime, _gameDefinitions);
        Container.Bind(_gameStatePersister);
        _loginHandler?.SetActive(false);
        RegisterControllers();
        InitControllers();
    }

    private string NewPlayerId()
    {
        Span<char> id = stackalloc char[16];
        const string digits = "0123456789ABCDEF";
        for (int i = 0; i < id.Length; i++) id[i] = digits[_engine.Random.Range(0, 16)];
        return new string(id);
    }

    private void RegisterControllers()
    {
        var list = new AbstractController[RegistrationOrder.Count];
        for (int i = 0; i < list.Length; i++)
        {
            if (!Container.Container.TryGetValue(RegistrationOrder[i], out var o))
                throw new ContainerException($"InstanceContainer::Resolve -- {RegistrationOrder[i].Name} is not bound");
            list[i] = (AbstractController)o;
        }
        _abstractController = list;
        _engine.Log.Info($"Registered {list.Length} Controllers");
        _companions = CompanionTable.Bind(Container);
    }

    private void InitControllers()
    {
        foreach (var c in _abstractController) { c.OnInit(); HookObserver?.Invoke(c, ControllerHook.OnInit); }
        foreach (var c in _companions) c.OnInit();
        foreach (var c in _abstractController) { c.SubscribeEvents(); HookObserver?.Invoke(c, ControllerHook.SubscribeEvents); }
        foreach (var c in _companions) c.SubscribeEvents();
        _authenticationService = Container.Resolve<AuthenticationService>();
        _authenticationService.OnLogin.Add(Login);
        _authenticationService.InitAsync();
    }

    public void Update()
    {
        if (!_isLogged || _shutDown) return;
        var controllers = _abstractController;
        var observer = HookObserver;
        for (int i = 0; i < controllers.Length; i++)
        {
            controllers[i].OnUpdate();
            observer?.Invoke(controllers[i], ControllerHook.OnUpdate);
        }
        var companions = _companions;
        for (int i = 0; i < companions.Length; i++) companions[i].OnUpdate();
        long before = GC.GetAllocatedBytesForCurrentThread();
        var state = _gameStatePersister.GetGameState()!;
        for (int i = 0; i < controllers.Length; i++)
        {
            controllers[i].SaveGameState(state);
            observer?.Invoke(controllers[i], ControllerHook.SaveGameState);
        }
        _gameStatePersister.TrySave();
        SavePassAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        _saveNotice?.Update(_engine.Time.DeltaTime);
    }

    /// <summary>Bytes allocated on this thread by the save passes so far (filling the record and writing it), for the frame reports.</summary>
    public long SavePassAllocatedBytes { get; private set; }

    private void Login()
    {
        _gameStatePersister.Load();
        _gameStatePersister.SetSaveCooldown(5);
        var state = _gameStatePersister.GetGameState()!;
        foreach (var c in _abstractController) { c.LoadGameState(state); HookObserver?.Invoke(c, ControllerHook.LoadGameState); }
        foreach (var c in _companions) c.LoadGameState(state);
        _loginHandler?.SetActive(true);
        foreach (var v in _views)
            if (v is UiSaveNoticeView noticeView) _saveNotice = new SaveNoticePresenter(noticeView, _gameStatePersister);
        _saveNotice?.ShowLoadReport();
        _isLogged = true;
    }

    private static void Unsubscribe(AbstractController c)
    {
        c.UnsubscribeEvents();
        c.ReleaseListeners();
    }

    public void Shutdown()
    {
        if (_shutDown) return;
        _shutDown = true;
        _gameStatePersister?.Save();
        foreach (var c in _companions) Unsubscribe(c);
        foreach (var c in _abstractController) { Unsubscribe(c); HookObserver?.Invoke(c, ControllerHook.UnsubscribeEvents); }
        if (_authenticationService != null) _authenticationService.OnLogin.Remove(Login);
        foreach (var c in _abstractController) { c.OnDisable(); HookObserver?.Invoke(c, ControllerHook.OnDisable); }
        foreach (var c in _companions) c.OnDisable();
    }
}

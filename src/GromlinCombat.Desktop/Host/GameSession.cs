using GromlinCombat.Composition;
using GromlinCombat.Controller.Service.Backend.Analytics;
using GromlinCombat.Desktop.Art;
using GromlinCombat.Desktop.Rendering;
using GromlinCombat.Desktop.Sound;
using GromlinCombat.Desktop.Text;
using GromlinCombat.Engine;
using GromlinCombat.Engine.Core;
using GromlinCombat.Engine.Diagnostics;
using GromlinCombat.Engine.Storage;
using GromlinCombat.Model.Definition;
using GromlinCombat.Model.Text;
using GromlinCombat.Settings;
using GromlinCombat.Shell;
using GromlinCombat.Shell.Records;
using GromlinCombat.View;
using Raylib_cs;

namespace GromlinCombat.Desktop.Host;

/// <summary>
/// Everything one game in the window is made of, set up in order: the engine on its clock, the
/// painted pictures and the sounds (begun by <see cref="AssetStart"/>), the save, the game itself
/// and the stepper; once the window is open, the renderer.
/// </summary>
public sealed class GameSession : IDisposable
{
    private readonly GameSettings _settings;

    /// <summary>The text size and less motion, handed to the renderer now and after every change.</summary>
    private readonly Action _showSettings;
    private readonly FileBiLogSink? _biFile;
    private readonly FilePreferences _records;

    private GameSession(GameEngine engine, FakeClock? clock, ArtLibrary art, AudioPlayer audio, FilePreferences prefs, GameRunner runner, int seed, FileBiLogSink? biFile, GameSettings settings, FilePreferences records)
    {
        _biFile = biFile;
        _records = records;
        _settings = settings;
        _showSettings = () =>
        {
            Renderer.TextFactor = settings.TextFactor;
            Renderer.ReduceMotion = settings.ReduceMotion;
        };
        Engine = engine;
        Art = art;
        Audio = audio;
        Preferences = prefs;
        Runner = runner;
        Seed = seed;
        Stepper = new FrameStepper(runner, clock);
    }

    /// <summary>The records of play (statistics, history, codex), beside the save.</summary>
    public const string RecordsFileName = "records.json";

    public GameEngine Engine { get; }
    public ArtLibrary Art { get; }
    public AudioPlayer Audio { get; }
    public FilePreferences Preferences { get; }
    public GameRunner Runner { get; }
    public Renderer Renderer { get; private set; } = null!;
    public FrameStepper Stepper { get; }
    public int Seed { get; }

    /// <summary>How this game writes numbers, in its language; the window's thread takes it on too.</summary>
    public System.Globalization.CultureInfo Numbers { get; private init; } = System.Globalization.CultureInfo.InvariantCulture;

    /// <summary>The content as this game speaks it (its language's words).</summary>
    public GameDefinitions Definitions { get; private init; } = null!;

    /// <summary>Sets the game up; touches no window, so it runs on a worker while the window opens (<see cref="Attach"/> follows).</summary>
    public static GameSession Create(HostOptions options, ConsoleFileLog log, string dataDir, GameDefinitions defs, AssetStart assets, GameSettings settings)
    {
        // the language is the player's choice, else the system's; its numbers follow it
        var language = LanguageChoice.Choose(defs.Languages, options.Language ?? settings.Language, LocaleName.OfThisUsersLanguage());
        defs = defs with { Texts = language };
        var numbers = PlayerNumbers.Apply(LanguageChoice.NumbersLocale(language, LocaleName.OfThisUser()));
        log.Info($"GameHost::RunGame -- language {language.Code}, numbers as {numbers.NumberFormat.NumberDecimalSeparator} and {numbers.NumberFormat.NumberGroupSeparator}");
        var art = assets.Art;
        var audio = assets.Audio;
        var bank = new SoundBank(assets.Sounds);
        var prefsPath = Path.Combine(dataDir, "prefs.json");
        var prefs = new FilePreferences(new DiskFileStore(), prefsPath, log, new FilePreferencesOptions
        {
            // A stored game text is checked against this content exactly as the game's load would.
            Validate = (key, value) => key == GameStatePersister.SaveVersion ? GameStatePersister.Validate(value, defs) : null,
            Background = true,
            Clock = new SystemClock(),
        });
        // The records of play are written the way the save is, in a file of their own; one grown
        // past what the game writes is set aside first, so the store never reads it or its copies.
        var recordsPath = Path.Combine(dataDir, RecordsFileName);
        var setAside = OversizedRecords.SetAside(recordsPath, log);
        var recordsPrefs = new FilePreferences(new DiskFileStore(), recordsPath, log, new FilePreferencesOptions
        {
            Validate = (key, value) => key == RecordsFile.Key && RecordsFile.Parse(value, out var problem) == null ? problem : null,
            Background = true,
            Clock = new SystemClock(),
        });
        var records = new RecordsFile(recordsPrefs, log, text => OversizedRecords.Keep(recordsPath, text, log));
        records.Warm(); // on this worker, not in play
        if (setAside is { } aside) records.TakeSetAside(aside.Text, aside.KeptAs);
        int seed = options.Seed ?? (int)(DateTime.UtcNow.Ticks & 0x7fffffff);
        // The bot's game runs on a clock moved with the game steps, so --speed speeds up its time too.
        var fakeClock = options.Autoplay != null ? new FakeClock(DateTime.UtcNow.Ticks) : null;
        var engine = new GameEngine(fakeClock != null ? fakeClock : new SystemClock(), new SeededRandom(seed), log, prefs)
        {
            Version = ProductInfo.Version,
        };
        engine.SetScreenSize(options.Width, options.Height); // the window's size as asked; Attach sets the real one
        log.Info($"GameHost::RunGame -- save {prefsPath}, log {log.Path}, seed {seed}");

        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        assets.Finish(defs, bank);
        log.Info($"GameHost::RunGame -- waited for the sounds {System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds:0} ms");

        FileBiLogSink? biFile = null;
        try { biFile = new FileBiLogSink(new LineFile(Path.Combine(dataDir, "bi.log")) { Told = m => log.Warning("GameHost::RunGame -- " + m) }); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { log.Warning("GameHost::RunGame -- cannot open bi.log: " + e.Message); }
        IBiLogSink biLog = biFile != null ? biFile : new MemoryBiLogSink();
        var runner = new GameRunner(engine, defs, c =>
        {
            if (!c.IsBound<SoundBank>()) c.Bind(bank);
            if (!c.IsBound<IBiLogSink>()) c.Bind<IBiLogSink>(biLog);
            if (!c.IsBound<RecordsFile>()) c.Bind(records);
            if (!c.IsBound<ISaveExchange>()) c.Bind<ISaveExchange>(new DesktopSaveExchange(dataDir));
            if (!c.IsBound<GameSettings>()) c.Bind(settings);
        });
        // Sound players made later (by the game as it goes) announce themselves.
        audio.Track(engine.Scene.AudioSources);
        engine.Scene.AudioSourceAdded += audio.Track;
        return new GameSession(engine, fakeClock, art, audio, prefs, runner, seed, biFile, settings, recordsPrefs) { Numbers = numbers, Definitions = defs };
    }

    /// <summary>On the window's thread once it is open: the real screen size and the renderer.</summary>
    public void Attach(GameText text)
    {
        Engine.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var cameras = Runner.Scene.Cameras;
        Renderer = new Renderer(Engine, Art, text, cameras?.main, cameras?.cameraShake, Runner.Scene.Backdrop);
        _showSettings();
        _settings.Changed += _showSettings;
    }

    /// <summary>Starts the game: the flow's start, then the cameras'.</summary>
    /// <summary>
    /// All sound off and on (the M key), through the game's own switches so the options panel agrees
    /// and a notice shows; a start with --mute is undone by the first press.
    /// </summary>
    public void ToggleSound()
    {
        if (!Runner.Flow.IsLogged) return;
        var options = Runner.Flow.Container.Resolve<GromlinCombat.Controller.Presenter.OptionsPresenter>();
        if (Audio.Muted)
        {
            Audio.Muted = false;
            options.SetAllSound(true);
        }
        else options.ToggleAllSound();
    }

    public void Start()
    {
        Runner.Start();
        Runner.Flow.Persister.CostClock = System.Diagnostics.Stopwatch.GetTimestamp;
        Preferences.Warm();
        _records.Warm();
        Runner.Scene.Cameras?.Start();
    }

    /// <summary>The game's own shutdown, then the save is written and waited for.</summary>
    public void Shutdown()
    {
        _settings.Changed -= _showSettings;
        Engine.Scene.AudioSourceAdded -= Audio.Track;
        Runner.Shutdown();
        Preferences.Save();
        if (!Preferences.Flush()) Engine.Log.Error("GameHost::RunGame -- the last save did not finish in time");
        if (!_records.Flush()) Engine.Log.Error("GameHost::RunGame -- the records were not written in time");
    }

    public void Dispose()
    {
        Preferences.Dispose();
        _records.Dispose();
        _biFile?.Dispose();
        Audio.Dispose();
        Art.Dispose();
    }
}

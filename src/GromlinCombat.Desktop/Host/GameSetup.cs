using GromlinCombat.Composition;
using GromlinCombat.Controller.Service.Backend.Analytics;
using GromlinCombat.Engine;
using GromlinCombat.Engine.Core;
using GromlinCombat.Engine.Diagnostics;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.Storage;
using GromlinCombat.Model.Definition;
using GromlinCombat.Sim;
using GromlinCombat.View;
using GromlinCombat.View.World;

namespace GromlinCombat.Desktop.Host;

/// <summary>
/// The game itself, without the window: engine, save, scene, controllers and the autoplay's bot.
/// Nothing here touches Raylib, so it is built on a worker while the window opens.
/// </summary>
public sealed class GameSetup
{
    private GameSetup(GameEngine engine, GameRunner runner, FilePreferences prefs, SoundBank bank, int seed)
    {
        Engine = engine;
        Runner = runner;
        Prefs = prefs;
        Bank = bank;
        Seed = seed;
    }

    public GameEngine Engine { get; }
    public GameRunner Runner { get; }
    public FilePreferences Prefs { get; }
    public SoundBank Bank { get; }
    public int Seed { get; }
    public FakeClock? FakeClock { get; private init; }
    public CamerasView? Cameras { get; private init; }
    public SpriteRenderer? Background { get; private init; }
    public PlayerBot? Bot { get; private init; }
    public ShotDirector? Director { get; private init; }

    /// <summary>Milliseconds the set-up waited for the sounds (the game needs their lengths).</summary>
    public double WaitedForSoundsMs { get; private init; }

    /// <summary>Builds the game; <paramref name="width"/> × <paramref name="height"/> is the window's size as asked for.</summary>
    public static GameSetup Build(HostOptions options, GameDefinitions defs, AssetStart assets, ConsoleFileLog log, string dataDir, int width, int height)
    {
        var bank = new SoundBank();
        var prefsPath = Path.Combine(dataDir, "prefs.json");
        var prefs = new FilePreferences(new DiskFileStore(), prefsPath, log);
        int seed = options.Seed ?? (int)(DateTime.UtcNow.Ticks & 0x7fffffff);
        // The bot's game runs on a clock moved with the game steps, so --speed speeds up its time too.
        var fakeClock = options.Autoplay != null ? new FakeClock(DateTime.UtcNow.Ticks) : null;
        var engine = new GameEngine(fakeClock != null ? fakeClock : new SystemClock(), new SeededRandom(seed), log, prefs)
        {
            Version = typeof(GameHost).Assembly.GetName().Version?.ToString(3) ?? "1.0.0",
        };
        engine.SetScreenSize(width, height);
        log.Info($"GameHost::RunGame -- save {prefsPath}, log {log.Path}, seed {seed}");

        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        assets.Finish(defs, bank);
        double waited = System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds;

        var biLog = new FileBiLogSink(new DiskFileStore(), Path.Combine(dataDir, "bi.log"));
        var runner = new GameRunner(engine, defs, c =>
        {
            if (!c.IsBound<SoundBank>()) c.Bind(bank);
            if (!c.IsBound<IBiLogSink>()) c.Bind<IBiLogSink>(biLog);
        });
        CamerasView? cameras = null;
        SpriteRenderer? background = null;
        foreach (var v in runner.Scene.Views)
        {
            if (v is CamerasView cv) cameras = cv;
            if (v is BackgroundView bv) background = bv.Background;
        }
        runner.Start();
        cameras?.Start();
        var bot = options.Autoplay != null ? new PlayerBot(engine, runner.Flow, defs, Strategy.Parse(options.Autoplay)!, seed) : null;
        var director = options.Shots.Count > 0 ? new ShotDirector(engine, runner.Flow, options.Shots) : null;
        return new GameSetup(engine, runner, prefs, bank, seed)
        {
            FakeClock = fakeClock,
            Cameras = cameras,
            Background = background,
            Bot = bot,
            Director = director,
            WaitedForSoundsMs = waited,
        };
    }
}

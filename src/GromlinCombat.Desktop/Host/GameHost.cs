using System.Numerics;
using GromlinCombat.Composition;
using GromlinCombat.Content;
using GromlinCombat.Controller.Service.Backend.Analytics;
using GromlinCombat.Desktop.Art;
using GromlinCombat.Desktop.Rendering;
using GromlinCombat.Desktop.Sound;
using GromlinCombat.Desktop.Text;
using GromlinCombat.Engine;
using GromlinCombat.Engine.Audio;
using GromlinCombat.Engine.Core;
using GromlinCombat.Engine.Diagnostics;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.Storage;
using GromlinCombat.Model.Definition;
using GromlinCombat.Shell.Records;
using GromlinCombat.Sim;
using GromlinCombat.View;
using GromlinCombat.View.World;
using Raylib_cs;

namespace GromlinCombat.Desktop.Host;

/// <summary>
/// The window and its loop: poll input, advance the game in fixed 1/60 s steps from an accumulator,
/// play sound, draw, present. Closing the window runs the game's shutdown (and its save).
/// </summary>
public sealed class GameHost
{
    public const float Step = 1f / 60f;
    public const int MaxStepsPerFrame = 5;

    private readonly HostOptions _options;
    private readonly ConsoleFileLog _log;
    private readonly string _dataDir;

    public GameHost(HostOptions options, ConsoleFileLog log, string dataDir)
    {
        _options = options;
        _log = log;
        _dataDir = dataDir;
    }

    public int Run()
    {
        InputScript? script = null;
        if (_options.Script != null)
        {
            string? text = File.Exists(_options.Script) ? File.ReadAllText(_options.Script) : null;
            if (text == null) return Fail($"The input script {_options.Script} does not exist.");
            script = InputScript.Parse(text, out var err);
            if (err != null) return Fail($"The input script {_options.Script}: {err}");
        }

        GameDefinitions? defs = null;
        string? problem = null;
        string? contentDir = ContentFinder.Find(_options.ContentDir);
        if (!_options.Gallery)
        {
            if (contentDir == null)
                problem = _options.ContentDir != null
                    ? $"The content folder {_options.ContentDir} does not hold {ContentLoader.GameFile}."
                    : $"No content folder found (looked for content/{ContentLoader.GameFile} beside the game and above it). Pass --content DIR.";
            else
            {
                var result = ContentLoader.Load(name =>
                {
                    var path = Path.Combine(contentDir, name);
                    return File.Exists(path) ? File.ReadAllText(path) : null;
                });
                if (result.Definitions != null) defs = result.Definitions;
                else problem = "The game's content is broken: " + result.Error;
            }
            if (problem != null) _log.Error("GameHost::Run -- " + problem);
            else _log.Info($"GameHost::Run -- content from {contentDir}");
        }

        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            return Fail("cannot open a window: no display (DISPLAY is not set; start an X session or Xvfb)");
        }

        var fontClock = System.Diagnostics.Stopwatch.StartNew();
        var font = GameText.Bake(); // while the window opens
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
        if (_options.Frames == 0) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(_options.Width, _options.Height, "Gromlin Combat");
        if (!Raylib.IsWindowReady())
        {
            _log.Error("GameHost::Run -- cannot open a window: no display or no OpenGL (on Linux: an X or Wayland session, Mesa's libgl1-mesa-dri)");
            return 3;
        }
        Raylib.SetWindowMinSize(HostOptions.MinWidth, HostOptions.MinHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        if (_options.Frames == 0) Raylib.SetTargetFPS(60);
        if (_options.Fullscreen) ToggleFullscreen();

        int code;
        var waited = fontClock.Elapsed;
        _text = GameText.Load(font.Result, _log.Warning);
        _log.Info($"GameHost::Run -- font: {_text.Face.Glyphs.Count} glyphs, atlas {SdfAtlas.Width}x{_text.Atlas.Height}, ready {fontClock.Elapsed.TotalMilliseconds:0} ms after it began, {(fontClock.Elapsed - waited).TotalMilliseconds:0} ms of it after the window opened");
        try
        {
            code = problem != null ? ShowProblem(problem) : _options.Gallery ? RunGallery(defs) : RunGame(defs!, script);
        }
        finally
        {
            _text.Dispose();
            Raylib.CloseWindow();
        }
        return code;
    }

    private int Fail(string message)
    {
        _log.Error("GameHost::Run -- " + message);
        return 2;
    }

    private int RunGame(GameDefinitions defs, InputScript? script)
    {
        var painter = new ArtGenerator();
        var art = new ArtLibrary(painter);
        var audio = new AudioPlayer(_log) { Muted = _options.Mute };
        var bank = new SoundBank();
        var prefsPath = Path.Combine(_dataDir, "prefs.json");
        var prefs = new FilePreferences(new DiskFileStore(), prefsPath, _log);
        var recordsPath = Path.Combine(_dataDir, RecordsFileName);
        var records = new RecordsFile(new FilePreferences(new DiskFileStore(), recordsPath, _log), _log);
        int seed = _options.Seed ?? (int)(DateTime.UtcNow.Ticks & 0x7fffffff);
        // The bot's game runs on a clock moved with the game steps, so --speed speeds up its time too.
        var fakeClock = _options.Autoplay != null ? new FakeClock(DateTime.UtcNow.Ticks) : null;
        var engine = new GameEngine(fakeClock != null ? fakeClock : new SystemClock(), new SeededRandom(seed), _log, prefs)
        {
            Version = typeof(GameHost).Assembly.GetName().Version?.ToString(3) ?? "1.0.0",
        };
        engine.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _log.Info($"GameHost::RunGame -- save {prefsPath}, log {_log.Path}, seed {seed}");

        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        art.Preload(ArtCatalog.KeysOf(defs, painter));
        art.LatePaint = key => _log.Info("GameHost::RunGame -- painted " + key + " on first use");
        audio.OpenDevice();
        audio.Load(SoundSynth.KeysOf(defs), bank);
        _log.Info($"GameHost::RunGame -- made {art.Count} pictures and the sounds in {System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds:0} ms");

        var biLog = new FileBiLogSink(new DiskFileStore(), Path.Combine(_dataDir, "bi.log"));
        var runner = new GameRunner(engine, defs, c =>
        {
            if (!c.IsBound<SoundBank>()) c.Bind(bank);
            if (!c.IsBound<IBiLogSink>()) c.Bind<IBiLogSink>(biLog);
            if (!c.IsBound<RecordsFile>()) c.Bind(records);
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
        var bot = _options.Autoplay != null ? new PlayerBot(engine, runner.Flow, defs, Strategy.Parse(_options.Autoplay)!, seed) : null;
        var director = _options.Shots.Count > 0 ? new ShotDirector(engine, runner.Flow, _options.Shots) : null;
        double gameSeconds = 0;
        if (bot != null) _log.Info($"GameHost::RunGame -- autoplay {_options.Autoplay}, {_options.Speed} steps a frame");
        audio.Track(engine.Scene.FindAll<AudioSource>());

        var renderer = new Renderer(engine, art, cameras, _text, background);
        var input = new InputSource(engine.Pointer) { UseMouse = script == null };
        var times = new FrameTimes();
        var frameTimes = new FrameTimes();
        var events = new InputScript.Event[32];
        float acc = 0f, clock = 0f;
        long allocStart = 0;
        int allocFrame = -1;
        long drawAlloc = 0;
        int frame = 0, width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        bool fixedFrames = _options.Frames > 0;
        // Ctrl+C or a polite kill ends the game like closing the window: with the shutdown save.
        bool interrupted = false;
        Action<System.Runtime.InteropServices.PosixSignalContext> onSignal = c => { c.Cancel = true; interrupted = true; };
        using var sigint = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGINT, onSignal);
        using var sigterm = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGTERM, onSignal);
        while (!Raylib.WindowShouldClose() && !engine.QuitRequested && !interrupted)
        {
            HandleKeys(audio);
            int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
            if (w != width || h != height)
            {
                width = w;
                height = h;
                engine.SetScreenSize(w, h);
            }
            if (script != null)
            {
                int n = script.Take(frame, events);
                for (int i = 0; i < n; i++)
                {
                    var e = events[i];
                    if (e.Type == InputScript.Kind.Key) ScriptKey(e.Key, audio);
                    else input.Inject(e.Type, InputScript.Resolve(e, width, height));
                }
            }
            input.Poll();

            if (bot != null || director != null)
            {
                int steps = fixedFrames || bot != null ? _options.Speed : 0;
                if (!fixedFrames && bot == null)
                {
                    acc += MathF.Min(Raylib.GetFrameTime(), 0.25f);
                    while (acc >= Step && steps < MaxStepsPerFrame) { acc -= Step; steps++; }
                    if (steps == MaxStepsPerFrame) acc = 0f;
                }
                for (int i = 0; i < steps && director?.Due.Count is null or 0; i++)
                {
                    if (bot != null)
                    {
                        if (director == null || !director.Holding) bot.Think(gameSeconds);
                        bot.Act();
                    }
                    director?.Act();
                    fakeClock?.AdvanceSeconds(Step);
                    runner.Frame(Step);
                    clock += Step;
                    if (runner.Flow.IsLogged) gameSeconds += Step;
                    director?.AfterStep(gameSeconds);
                    if (engine.QuitRequested) break;
                }
            }
            else if (fixedFrames)
            {
                runner.Frame(Step);
                clock += Step;
            }
            else
            {
                acc += MathF.Min(Raylib.GetFrameTime(), 0.25f);
                int steps = 0;
                while (acc >= Step && steps < MaxStepsPerFrame)
                {
                    runner.Frame(Step);
                    clock += Step;
                    acc -= Step;
                    steps++;
                }
                if (steps == MaxStepsPerFrame) acc = 0f;
            }
            if (frame == 60) audio.Track(engine.Scene.FindAll<AudioSource>());
            if (frame == 120)
            {
                allocStart = GC.GetAllocatedBytesForCurrentThread();
                allocFrame = frame;
            }
            audio.Update();

            bool last = fixedFrames && frame + 1 >= _options.Frames;
            frameTimes.Begin();
            Raylib.BeginDrawing();
            if (!Raylib.IsWindowMinimized() || last)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                times.Begin();
                renderer.Draw(clock);
                Rlgl.DrawRenderBatchActive();
                times.End();
                if (allocFrame >= 0) drawAlloc += GC.GetAllocatedBytesForCurrentThread() - before;
                if (_showTimes) DrawTimes(times);
            }
            if (last && _options.Screenshot != null) SaveScreenshot(_options.Screenshot);
            if (director != null && director.Due.Count > 0)
            {
                foreach (var file in director.Due) SaveScreenshot(file);
                director.Saved();
                if (_options.QuitAfterShots && director.AllTaken) last = true;
            }
            Raylib.EndDrawing();
            frameTimes.End();
            frame++;
            if (last) break;
        }
        bot?.Detach();

        long allocPerFrame = allocFrame >= 0 && frame > allocFrame ? (GC.GetAllocatedBytesForCurrentThread() - allocStart) / (frame - allocFrame) : -1;
        runner.Shutdown();
        prefs.Save();
        var (median, p99, max) = times.Summary();
        var (fMedian, fP99, _) = frameTimes.Summary();
        _log.Info($"GameHost::RunGame -- {frame} frames at {width}x{height}, draw ms median {median:0.00} p99 {p99:0.00} max {max:0.00}, whole frame with present ms median {fMedian:0.00} p99 {fP99:0.00}, {renderer.LastWorldItems} world items" +
            (allocPerFrame >= 0 ? $", {allocPerFrame} bytes allocated a frame after frame 120 ({drawAlloc / (frame - allocFrame)} in drawing)" : ""));
        audio.Dispose();
        art.Dispose();
        return 0;
    }

    /// <summary>The records of play (statistics, history, codex), beside the save.</summary>
    public const string RecordsFileName = "records.json";

    private bool _showTimes;
    private GameText _text = null!;
    private readonly string[] _fpsTexts = new string[1000];

    private void DrawTimes(FrameTimes times)
    {
        int fps = Math.Clamp(Raylib.GetFPS(), 0, _fpsTexts.Length - 1);
        var text = _fpsTexts[fps] ??= fps + " FPS";
        float s = MathF.Min(Raylib.GetScreenWidth() / 540f, Raylib.GetScreenHeight() / 960f);
        _text.Draw(text, new Vector2(8 * s, 8 * s), MathF.Max(12f, 20f * s), new Color(80, 230, 110, 255), true);
    }

    private int RunGallery(GameDefinitions? defs)
    {
        var painter = new ArtGenerator();
        var art = new ArtLibrary(painter);
        var keys = defs != null ? ArtCatalog.KeysOf(defs, painter) : new SortedSet<string>();
        var gallery = new Gallery(art, painter, keys, _text);
        int frame = 0;
        while (!Raylib.WindowShouldClose())
        {
            HandleKeys(null);
            bool last = _options.Frames > 0 && frame + 1 >= _options.Frames;
            Raylib.BeginDrawing();
            gallery.Draw(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (last && _options.Screenshot != null) SaveScreenshot(_options.Screenshot);
            Raylib.EndDrawing();
            frame++;
            if (last) break;
        }
        _log.Info($"GameHost::RunGallery -- {art.Count} pictures");
        art.Dispose();
        return 0;
    }

    /// <summary>Shows what is wrong in the window until it is closed (or the frame count runs out).</summary>
    private int ShowProblem(string problem)
    {
        int frame = 0;
        var lines = Wrap(problem, 34);
        while (!Raylib.WindowShouldClose())
        {
            HandleKeys(null);
            bool last = _options.Frames > 0 && frame + 1 >= _options.Frames;
            int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
            float s = MathF.Min(w / 540f, h / 960f);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(34, 26, 48, 255));
            int size = (int)(20 * s);
            _text.Draw("Gromlin Combat cannot start", new Vector2(24 * s, h * 0.3f), 28 * s, new Color(255, 210, 58, 255), true);
            for (int i = 0; i < lines.Count; i++)
                _text.Draw(lines[i], new Vector2(24 * s, h * 0.3f + 50 * s + i * size * 1.4f), size, Color.White, true);
            _text.Draw("Close the window to quit.", new Vector2(24 * s, h * 0.3f + 70 * s + lines.Count * size * 1.4f), size, Color.Gray, false);
            if (last && _options.Screenshot != null) SaveScreenshot(_options.Screenshot);
            Raylib.EndDrawing();
            frame++;
            if (last) break;
        }
        return 2;
    }

    internal static List<string> Wrap(string text, int width)
    {
        var lines = new List<string>();
        var line = new System.Text.StringBuilder();
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var rest = word;
            while (rest.Length > width)
            {
                if (line.Length > 0) { lines.Add(line.ToString()); line.Clear(); }
                lines.Add(rest[..width]);
                rest = rest[width..];
            }
            if (line.Length > 0 && line.Length + 1 + rest.Length > width) { lines.Add(line.ToString()); line.Clear(); }
            if (line.Length > 0) line.Append(' ');
            line.Append(rest);
        }
        if (line.Length > 0) lines.Add(line.ToString());
        return lines;
    }

    private void HandleKeys(AudioPlayer? audio)
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter))) ToggleFullscreen();
        if (audio != null && Raylib.IsKeyPressed(KeyboardKey.M)) audio.Muted = !audio.Muted;
        if (Raylib.IsKeyPressed(KeyboardKey.F3)) _showTimes = !_showTimes;
    }

    private void ScriptKey(string key, AudioPlayer audio)
    {
        switch (key.ToUpperInvariant())
        {
            case "F11": ToggleFullscreen(); break;
            case "M": audio.Muted = !audio.Muted; break;
            case "F3": _showTimes = !_showTimes; break;
        }
    }

    private int _windowedWidth = 540, _windowedHeight = 960;

    private void ToggleFullscreen()
    {
        if (!Raylib.IsWindowFullscreen())
        {
            _windowedWidth = Raylib.GetScreenWidth();
            _windowedHeight = Raylib.GetScreenHeight();
            int m = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m));
            Raylib.ToggleFullscreen();
        }
        else
        {
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(_windowedWidth, _windowedHeight);
        }
    }

    private void SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        Rlgl.DrawRenderBatchActive(); // draws are batched until EndDrawing
        var img = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(img, full);
        Raylib.UnloadImage(img);
        if (ok) _log.Info($"GameHost::SaveScreenshot -- {full}");
        else _log.Error($"GameHost::SaveScreenshot -- cannot write {full}");
    }
}

using System.Numerics;
using GromlinCombat.Content;
using GromlinCombat.Desktop.Art;
using GromlinCombat.Desktop.Rendering;
using GromlinCombat.Desktop.Text;
using GromlinCombat.Engine.Diagnostics;
using GromlinCombat.Engine.Storage;
using GromlinCombat.Model.Definition;
using GromlinCombat.Model.Text;
using GromlinCombat.View;
using Raylib_cs;

namespace GromlinCombat.Desktop.Host;

/// <summary>
/// The desktop program's run: reads the content and the input script, opens the window, then plays
/// the game (set up by <see cref="GameSession"/>, looped by <see cref="GameLoop"/>), shows the
/// picture gallery, or shows what keeps the game from starting.
/// </summary>
public sealed class GameHost
{
    private readonly HostOptions _options;
    private readonly ConsoleFileLog _log;
    private readonly string _dataDir;
    private readonly HostWindow _window;
    /// <summary>
    /// Set in Run once the window is open and the font is baked; the game, the gallery and the
    /// problem screen draw with it, so none of them may start earlier.
    /// </summary>
    private GameText _text = null!;

    public GameHost(HostOptions options, ConsoleFileLog log, string dataDir)
    {
        _options = options;
        _log = log;
        _dataDir = dataDir;
        _window = new HostWindow(log);
    }

    public int Run()
    {
        _mainMs = ProcessFigures.SinceStartMs();
        StartTimes.Mark("main");
        InputScript? script = null;
        if (_options.Script != null)
        {
            string? text = File.Exists(_options.Script) ? File.ReadAllText(_options.Script) : null;
            if (text == null) return Fail($"The input script {_options.Script} does not exist.");
            script = InputScript.Parse(text, out var err);
            if (err != null) return Fail($"The input script {_options.Script}: {err}");
        }

        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            return Fail("cannot open a window: no display (DISPLAY is not set; start an X session or Xvfb)");
        }
        var x = Environment.GetEnvironmentVariable("DISPLAY");
        if (OperatingSystem.IsLinux() && !string.IsNullOrEmpty(x) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) && !XDisplay.Answers(x))
        {
            return Fail($"cannot open a window: the display {x} does not answer (is the X server or Xvfb running?)", 3);
        }

        NativeMessages.ToLog(_log);
        _marker = new StartMarker(_dataDir);
        _window.LoadSettings(_options, _dataDir, _marker.LastStartDied);
        string? contentDir = ContentFinder.Find(_options.ContentDir);
        var cache = AssetStart.OpenCache(CacheRoot(), contentDir);
        _log.Info("GameHost::Run -- art cache " + cache.Folder);
        var fontClock = System.Diagnostics.Stopwatch.StartNew();
        // What is made on many cores waits: the font's bake and the sounds until the window is open,
        // the pictures until the game's first frame is shown.
        var windowOpen = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var font = GameText.Bake(cache, windowOpen.Task);
        // The content is read, the art and sound begun and the game built on workers while the window opens.
        var game = _options.Gallery ? null : Task.Run(() => PrepareGame(contentDir, cache, windowOpen.Task, _firstFrame.Task));
        // Opened hidden at the smallest size, then fitted to its monitor: no size from a file reaches the window system unchecked.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow | ConfigFlags.HiddenWindow;
        if (_options.Frames == 0) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        _marker.Set();
        StartTimes.Mark("window asked");
        long windowStart = System.Diagnostics.Stopwatch.GetTimestamp();
        Raylib.InitWindow(HostOptions.MinWidth, HostOptions.MinHeight, ProductInfo.Name);
        _windowMs = System.Diagnostics.Stopwatch.GetElapsedTime(windowStart).TotalMilliseconds;
        windowOpen.SetResult();
        StartTimes.Mark("window open");
        if (!Raylib.IsWindowReady())
        {
            _marker.Clear();
            Fail("cannot open a window: no display or no OpenGL (on Linux: an X or Wayland session, Mesa's libgl1-mesa-dri)");
            try { game?.Result.Session?.Dispose(); }
            catch (AggregateException) { } // the window's failure is the one to report
            return 3;
        }
        Raylib.SetWindowMinSize(HostOptions.MinWidth, HostOptions.MinHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        _window.Opened();
        if (game != null) ShowCover(font, game);
        HostWindow.SetIcon(cache); // painted on a first start: after the cover
        if (_options.Frames == 0) Raylib.SetTargetFPS(60);

        int code;
        var waited = fontClock.Elapsed;
        _text = GameText.Load(font.Result, _log.Warning);
        StartTimes.Mark("font");
        _window.Text = _text;
        _log.Info($"GameHost::Run -- font: {_text.Face.Glyphs.Count} glyphs, atlas {SdfAtlas.Width}x{_text.Atlas.Height}{(_text.Atlas.Baked ? "" : " from the cache")}, ready {fontClock.Elapsed.TotalMilliseconds:0} ms after it began, {(fontClock.Elapsed - waited).TotalMilliseconds:0} ms of it after the window opened");
        try
        {
            if (game == null)
            {
                // the gallery shows the content's pictures when it finds sound content, and the built-in ones without
                GameDefinitions? shown = null;
                var trouble = contentDir != null ? LoadContent(contentDir, out shown) : null;
                if (trouble != null) _log.Warning("GameHost::Run -- " + trouble.Value.Say(TextTable.English) + "; the gallery shows the built-in pictures");
                code = RunGallery(shown);
            }
            else
            {
                var (problem, defs, session) = game.GetAwaiter().GetResult(); // its own exception, not an aggregate
                StartTimes.Mark("game set up");
                if (problem is { } trouble)
                {
                    // the player reads it in their language where the content's tables can be read
                    var words = StartLanguage.Choose(contentDir, _options.Language ?? _window.Settings?.Language, LocaleName.OfThisUsersLanguage());
                    code = ShowProblem(trouble.Say(words), words);
                }
                else code = RunGame(defs!, script, session!, cache);
            }
        }
        finally
        {
            _firstFrame.TrySetResult();
            _window.Remember();
            _text.Dispose();
            Raylib.CloseWindow();
        }
        return code;
    }

    private double _mainMs, _windowMs, _coverMs = -1;

    /// <summary>Over once the game's first frame is on the screen (or the start ends without one): the painters wait for it.</summary>
    private readonly TaskCompletionSource _firstFrame = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>
    /// While the game is still being set up, the open window shows the loading cover's colour at
    /// once and keeps answering the window system, so the window never waits for the start's work.
    /// </summary>
    private void ShowCover(Task font, Task game)
    {
        var ready = Task.WhenAll(font, game);
        if (ready.IsCompleted) return;
        HostWindow.PresentCover();
        _coverMs = ProcessFigures.SinceStartMs();
        StartTimes.Mark("cover shown");
        // its faults are the game's and the font's own, met where their results are taken
        while (Task.WaitAny([ready], 16) < 0 && !Raylib.WindowShouldClose()) Raylib.PollInputEvents();
    }
    private StartMarker _marker = null!;

    /// <summary>Reads the content, starts the art and the sound, and sets up the game (a worker's job); or says what is wrong with the content.</summary>
    /// <summary>
    /// Where the art and sound made from code are kept: the system's cache folder, away from the
    /// save; a data folder given with --data-dir keeps its own "cache/", so such a run stays in that one folder.
    /// </summary>
    private string CacheRoot()
    {
        var besideSave = Path.Combine(_dataDir, "cache");
        if (_options.DataDir != null) return besideSave;
        var system = DataFolder.DefaultCache("GromlinCombat");
        if (system == null) return besideSave;
        // Earlier builds kept it beside the save.
        Task.Run(() => ArtCache.DropAll(besideSave));
        return system;
    }

    private (StartProblem? Problem, GameDefinitions? Defs, GameSession? Session) PrepareGame(string? contentDir, ArtCache cache, Task windowOpen, Task firstFrame)
    {
        var problem = LoadContent(contentDir, out var defs);
        StartTimes.Mark("content");
        if (problem != null)
        {
            _log.Error("GameHost::Run -- " + problem.Value.Say(TextTable.English));
            return (problem, null, null);
        }
        _log.Info($"GameHost::Run -- content from {contentDir}");
        var settings = _window.Settings!;
        var assets = AssetStart.Begin(defs!, _log, _options.Mute || settings.Muted, cache, windowOpen, firstFrame);
        var session = GameSession.Create(_options, _log, _dataDir, defs!, assets, settings);
        session.Start();
        StartTimes.Mark("game started");
        return (null, defs, session);
    }

    private StartProblem? LoadContent(string? contentDir, out GameDefinitions? defs)
    {
        defs = null;
        if (contentDir == null)
            return _options.ContentDir != null
                ? new StartProblem("host.folderWithoutGame", _options.ContentDir, ContentLoader.GameFile)
                : new StartProblem("host.noContentFolder", ContentLoader.GameFile);
        var result = ContentLoader.Load(name =>
        {
            var path = Path.Combine(contentDir, name);
            return File.Exists(path) ? File.ReadAllText(path) : null;
        });
        defs = result.Definitions;
        // what is wrong in the files is told as the check words it, naming their fields
        return defs != null ? null : new StartProblem("host.contentBroken", result.Error ?? "");
    }

    /// <summary>What keeps the game from starting, as a text of the tables and what fills it.</summary>
    private readonly record struct StartProblem(string Key, string A, string B = "")
    {
        public string Say(TextTable words) => words.Format(Key, A, B);
    }

    /// <summary>What stopped the start before the window could say it, for a message box where there is no console.</summary>
    public string? Fatal { get; private set; }

    private int Fail(string message, int code = 2)
    {
        _log.Error("GameHost::Run -- " + message);
        Fatal = "Gromlin Combat cannot start: " + message;
        return code;
    }

    /// <summary>Plays until the window closes; a game that asks to start again (a save taken in) starts anew on what is stored.</summary>
    private int RunGame(GameDefinitions defs, InputScript? script, GameSession game, ArtCache cache)
    {
        while (true)
        {
            int code = RunOneGame(defs, script, game, out bool restart);
            if (!restart || Raylib.WindowShouldClose()) return code;
            _log.Info("GameHost::RunGame -- starting again on the stored game");
            _options.ForgetLanguage();
            var settings = _window.Settings!;
            game = GameSession.Create(_options, _log, _dataDir, defs, AssetStart.Begin(defs, _log, _options.Mute || settings.Muted, cache), settings);
            game.Start();
            script = null;
        }
    }

    private int RunOneGame(GameDefinitions defs, InputScript? script, GameSession game, out bool restart)
    {
        var settings = _window.Settings!;
        using var _ = game;
        System.Globalization.CultureInfo.CurrentCulture = game.Numbers;
        defs = game.Definitions;
        game.Attach(_text);
        _window.Words = defs.Texts;
        Action applied = () => _window.Apply(game.Audio);
        settings.Changed += applied;
        var tools = PlayTools.Create(_options, game.Engine, game.Runner, defs, game.Seed);
        if (tools is { Plays: true }) _log.Info($"GameHost::RunGame -- autoplay {_options.Autoplay}, {_options.Speed} steps a frame");
        var loop = new GameLoop(game, _window, _options, script, tools) { FirstFrameShown = LogFirstFrame };
        loop.Run();
        string report = loop.Report.Summary(loop.Frames, loop.Width, loop.Height, game.Renderer.LastWorldItems);
        if (_options.DrawReference)
        {
            // the last frame once more, written down, then sent again by bare Raylib
            var log = new DrawLog();
            DrawLog.Current = log;
            Raylib.BeginDrawing();
            game.Renderer.Draw();
            Raylib.EndDrawing();
            DrawLog.Current = null;
            var (median, p99) = DrawReference.Measure(log, game.Renderer.Clear);
            float whole = loop.Report.WholeMedian;
            report += string.Format(System.Globalization.CultureInfo.InvariantCulture,
                ", bare Raylib sending the last frame again ({0} quads covering {1:0.00} windows, {2} texture changes, {3} text shader passes, {4} blending switches): whole frame with present ms median {5:0.00} p99 {6:0.00}, the game's frame {7:0.00} times that",
                log.Quads, game.Renderer.LastQuadArea / (loop.Width * (float)loop.Height), log.TextureChanges, log.ShaderPasses, log.BlendChanges, median, p99, median > 0f ? whole / median : 0f);
        }
        game.Shutdown();
        settings.Changed -= applied;
        _log.Info("GameHost::RunGame -- " + report + game.Runner.Flow.Persister.CostSummary(System.Diagnostics.Stopwatch.Frequency));
        var (resident, peak) = ProcessFigures.ResidentMb();
        _log.Info($"GameHost::RunGame -- peak resident memory {peak} MB ({resident} MB at the end), managed heap {GC.GetGCMemoryInfo().TotalCommittedBytes >> 20} MB committed");
        restart = game.Engine.RestartRequested;
        return 0;
    }

    private void LogFirstFrame()
    {
        _marker.Clear();
        double now = ProcessFigures.SinceStartMs();
        var (rss, _) = ProcessFigures.ResidentMb();
        string steps = StartTimes.Take(now);
        if (steps.Length > 0) _log.Info("GameHost::RunGame -- the start's steps, ms after process start: " + steps);
        string own = _coverMs >= 0 ? $"the loading cover; the game's own frame {now:0} ms, " : "";
        _log.Info($"GameHost::RunGame -- first frame {(_coverMs >= 0 ? _coverMs : now):0} ms after process start ({own}the game's code began at {_mainMs:0} ms, the window took {_windowMs:0} ms to open), {rss} MB resident, managed heap {GC.GetGCMemoryInfo().TotalCommittedBytes >> 20} MB committed");
        // a first start baked the font and made the sounds before this frame: their working memory goes back before the painting begins
        if (_coverMs >= 0) GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        _coverMs = -1;
        _firstFrame.TrySetResult();
    }

    private int RunGallery(GameDefinitions? defs)
    {
        var painter = new ArtGenerator();
        var art = new ArtLibrary(painter);
        var keys = defs != null ? ArtCatalog.KeysOf(defs, painter) : new SortedSet<string>();
        var gallery = new Gallery(art, painter, keys, _text, defs?.CreatureDefinitions.Select(c => ArtKeys.Creature(c.AnimatorOverrideController)).ToArray());
        int frame = 0;
        while (!Raylib.WindowShouldClose())
        {
            _window.HandleKeys(null, null);
            bool last = _options.Frames > 0 && frame + 1 >= _options.Frames;
            Raylib.BeginDrawing();
            gallery.Draw(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (last && _options.Screenshot != null) _window.SaveScreenshot(_options.Screenshot);
            Raylib.EndDrawing();
            if (frame == 0) _marker.Clear();
            frame++;
            if (last) break;
        }
        _log.Info($"GameHost::RunGallery -- {art.Count} pictures");
        art.Dispose();
        return 0;
    }

    /// <summary>Shows what is wrong in the window until it is closed (or the frame count runs out).</summary>
    private int ShowProblem(string problem, TextTable words)
    {
        string title = words["host.cannotStart"], close = words["host.closeToQuit"];
        int frame = 0;
        var lines = Wrap(problem, 34);
        while (!Raylib.WindowShouldClose())
        {
            _window.HandleKeys(null, null);
            bool last = _options.Frames > 0 && frame + 1 >= _options.Frames;
            int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
            float s = MathF.Min(w / 540f, h / 960f);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(34, 26, 48, 255));
            int size = (int)(20 * s);
            // a longer title in another language is drawn smaller to stay within the window
            float titleSize = MathF.Min(28 * s, 28 * s * (w - 48 * s) / MathF.Max(1f, _text.Measure(title, 28 * s)));
            _text.Draw(title, new Vector2(24 * s, h * 0.3f), titleSize, new Color(255, 210, 58, 255), true);
            for (int i = 0; i < lines.Count; i++)
                _text.Draw(lines[i], new Vector2(24 * s, h * 0.3f + 50 * s + i * size * 1.4f), size, Color.White, true);
            _text.Draw(close, new Vector2(24 * s, h * 0.3f + 70 * s + lines.Count * size * 1.4f), size, Color.Gray, false);
            _text.End();
            if (last && _options.Screenshot != null) _window.SaveScreenshot(_options.Screenshot);
            Raylib.EndDrawing();
            if (frame == 0) _marker.Clear();
            frame++;
            if (last) break;
        }
        return 2;
    }

    /// <summary>
    /// Breaks at spaces and cuts a word longer than width into pieces: "aaaaa bb" at width 3 gives
    /// "aaa", "aa", "bb". Width must be at least 1, or the cutting loop would not shorten the word.
    /// Empty text gives an empty list.
    /// </summary>
    internal static List<string> Wrap(string text, int width)
    {
        var lines = new List<string>();
        var line = new System.Text.StringBuilder();
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var rest = word;
            while (rest.Length > width)
            {
                // The line begun so far goes out first, so the pieces of the long word do not
                // overtake the words before it.
                if (line.Length > 0) { lines.Add(line.ToString()); line.Clear(); }
                lines.Add(rest[..width]);
                rest = rest[width..];
            }
            // The 1 counts the joining space: at width 34, a line of 30 takes a word of 3 (34 in
            // all), but a word of 4 makes 35 and starts a new line.
            if (line.Length > 0 && line.Length + 1 + rest.Length > width) { lines.Add(line.ToString()); line.Clear(); }
            if (line.Length > 0) line.Append(' ');
            line.Append(rest);
        }
        if (line.Length > 0) lines.Add(line.ToString());
        return lines;
    }
}

using System.Numerics;
using GromlinCombat.Content;
using GromlinCombat.Desktop.Art;
using GromlinCombat.Desktop.Rendering;
using GromlinCombat.Desktop.Text;
using GromlinCombat.Engine.Diagnostics;
using GromlinCombat.Model.Definition;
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

        var (width, height) = _window.LoadSettings(_options, _dataDir);
        var fontClock = System.Diagnostics.Stopwatch.StartNew();
        var font = GameText.Bake(); // while the window opens
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
        if (_options.Frames == 0) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, ProductInfo.Name);
        if (!Raylib.IsWindowReady())
        {
            _log.Error("GameHost::Run -- cannot open a window: no display or no OpenGL (on Linux: an X or Wayland session, Mesa's libgl1-mesa-dri)");
            return 3;
        }
        Raylib.SetWindowMinSize(HostOptions.MinWidth, HostOptions.MinHeight);
        HostWindow.SetIcon();
        Raylib.SetExitKey(KeyboardKey.Null);
        if (_options.Frames == 0) Raylib.SetTargetFPS(60);
        _window.Opened(width, height);

        int code;
        var waited = fontClock.Elapsed;
        _text = GameText.Load(font.Result, _log.Warning);
        _window.Text = _text;
        _log.Info($"GameHost::Run -- font: {_text.Face.Glyphs.Count} glyphs, atlas {SdfAtlas.Width}x{_text.Atlas.Height}, ready {fontClock.Elapsed.TotalMilliseconds:0} ms after it began, {(fontClock.Elapsed - waited).TotalMilliseconds:0} ms of it after the window opened");
        try
        {
            code = problem != null ? ShowProblem(problem) : _options.Gallery ? RunGallery(defs) : RunGame(defs!, script);
        }
        finally
        {
            _window.Remember();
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

    /// <summary>Plays until the window closes; a game that asks to start again (a save taken in) starts anew on what is stored.</summary>
    private int RunGame(GameDefinitions defs, InputScript? script)
    {
        while (true)
        {
            int code = RunOneGame(defs, script, out bool restart);
            if (!restart || Raylib.WindowShouldClose()) return code;
            _log.Info("GameHost::RunGame -- starting again on the stored game");
            script = null;
        }
    }

    private int RunOneGame(GameDefinitions defs, InputScript? script, out bool restart)
    {
        var settings = _window.Settings!;
        using var game = GameSession.Create(_options, _log, _dataDir, defs, _text, settings);
        Action applied = () => _window.Apply(game.Audio);
        settings.Changed += applied;
        game.Start();
        var tools = PlayTools.Create(_options, game.Engine, game.Runner, defs, game.Seed);
        if (tools is { Plays: true }) _log.Info($"GameHost::RunGame -- autoplay {_options.Autoplay}, {_options.Speed} steps a frame");
        var loop = new GameLoop(game, _window, _options, script, tools);
        loop.Run();
        string report = loop.Report.Summary(loop.Frames, loop.Width, loop.Height, game.Renderer.LastWorldItems);
        game.Shutdown();
        settings.Changed -= applied;
        _log.Info("GameHost::RunGame -- " + report + game.Runner.Flow.Persister.CostSummary(System.Diagnostics.Stopwatch.Frequency));
        restart = game.Engine.RestartRequested;
        return 0;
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
            _window.HandleKeys(null, null);
            bool last = _options.Frames > 0 && frame + 1 >= _options.Frames;
            Raylib.BeginDrawing();
            gallery.Draw(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (last && _options.Screenshot != null) _window.SaveScreenshot(_options.Screenshot);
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
            _window.HandleKeys(null, null);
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
            if (last && _options.Screenshot != null) _window.SaveScreenshot(_options.Screenshot);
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
}

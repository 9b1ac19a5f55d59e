using System.Globalization;
using GromlinCombat.Desktop.Rendering;
using Raylib_cs;

namespace GromlinCombat.Desktop.Host;

/// <summary>
/// The window's loop over one game: keys and input, the game steps (by the wall clock, or a fixed
/// number a frame for --frames and the bot), sound, drawing, pictures, present.
/// </summary>
public sealed class GameLoop
{
    private readonly GameSession _game;
    private readonly HostWindow _window;
    private readonly HostOptions _options;
    private readonly InputScript? _script;
    private readonly PlayTools? _tools;
    /// <summary>
    /// Reused for every frame's script events; one call to Take can hand over 32 at most.
    /// </summary>
    private readonly InputScript.Event[] _events = new InputScript.Event[32];

    public GameLoop(GameSession game, HostWindow window, HostOptions options, InputScript? script, PlayTools? tools)
    {
        _game = game;
        _window = window;
        _options = options;
        _script = script;
        _tools = tools;
        if (tools != null)
        {
            game.Stepper.BeforeStep = tools.BeforeStep;
            game.Stepper.AfterStep = tools.AfterStep;
        }
    }

    public FrameReport Report { get; } = new();

    /// <summary>Told once the first frame is on the screen.</summary>
    public Action? FirstFrameShown { get; init; }
    public int Frames { get; private set; }
    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Runs until the window closes, the game quits, a signal comes or the frames run out.</summary>
    public void Run()
    {
        var engine = _game.Engine;
        var audio = _game.Audio;
        var stepper = _game.Stepper;
        var input = new InputSource(engine.PointerInput, engine.Pointer) { UseMouse = _script == null };
        Func<bool> stop = _tools?.StopStepping ?? (() => engine.QuitRequested);
        bool fixedSteps = _options.Frames > 0 || _tools is { Plays: true } || _options.Strip != null;
        Width = Raylib.GetScreenWidth();
        Height = Raylib.GetScreenHeight();
        _window.ToggleSound = _game.ToggleSound;
        _window.Pad.Scripted = _script != null;
        // Ctrl+C or a polite kill ends the game like closing the window: with the shutdown save.
        bool interrupted = false;
        Action<System.Runtime.InteropServices.PosixSignalContext> onSignal = c => { c.Cancel = true; interrupted = true; };
        using var sigint = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGINT, onSignal);
        using var sigterm = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGTERM, onSignal);
        while (!Raylib.WindowShouldClose() && !engine.QuitRequested && !interrupted)
        {
            _window.HandleKeys(audio, _game.Runner.Keys);
            int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
            if (w != Width || h != Height)
            {
                Width = w;
                Height = h;
                engine.SetScreenSize(w, h);
            }
            if (_script != null) PlayScript(input);
            input.Poll();
            if (input.TakeActivity()) _game.Runner.Keys.SetUsingPad(false); // the hints go back to the keys

            // with --frames and --screenshot the last frame waits, unstepped, for the pictures still being painted
            bool holding = _options.Frames > 0 && _stepped >= _options.Frames;
            if (!holding) _stepped++;
            if (!holding && !(_tools?.ShotsDue ?? false))
            {
                // a strip's frames are one game step each, so a fast-forwarded game shows its moment frame by frame
                if (fixedSteps) stepper.Run(InStrip ? 1 : _options.Speed, stop);
                // the first frame shows the game as it starts: the time its window took to open is no game time
                else stepper.Advance(Frames == 0 ? 0f : Raylib.GetFrameTime(), stop);
            }
            Report.FrameStarted(Frames, _game.Runner.Flow.SavePassAllocatedBytes, _tools?.AllocatedBytes ?? 0);
            Report.BeginAssets();
            audio.Update();
            _game.Art.Pump();
            Report.EndAssets();

            bool last = _options.Frames > 0 && _stepped >= _options.Frames && PicturesReady();
            Report.BeginFrame();
            Raylib.BeginDrawing();
            if (!Raylib.IsWindowMinimized() || last)
            {
                Report.BeginDraw();
                _game.Renderer.Draw();
                Rlgl.DrawRenderBatchActive();
                Report.EndDraw();
                Report.TextPasses(_game.Renderer.LastTextPasses);
                float window = Width * (float)Height;
                Report.Covered(_game.Renderer.LastQuadArea / window, _game.Renderer.LastBlendedArea / window);
                _window.DrawTimes(_game.Engine);
                _window.DrawNotice(_game.Engine.Canvas.Scale);
            }
            if (last && _options.Screenshot != null) _window.SaveScreenshot(_options.Screenshot);
            if (InStrip)
                _window.SaveScreenshot(string.Create(CultureInfo.InvariantCulture, $"{_options.Strip}-{Frames:D5}.png"));
            if (_tools != null && _tools.ShotsDue)
            {
                foreach (var file in _tools.Due) _window.SaveScreenshot(file);
                _tools.ShotsSaved();
                if (_options.QuitAfterShots && _tools.AllShotsTaken) last = true;
            }
            Raylib.EndDrawing();
            Report.EndFrame();
            if (Frames == 0) FirstFrameShown?.Invoke();
            Frames++;
            if (last) break;
        }
        _tools?.Detach();
    }

    // how long a screenshot's last frame waits for the painters before it is taken as it is
    private const double PaintingWaitSeconds = 60;
    private long _holdingSince;
    private int _stepped;

    /// <summary>Whether the last frame may be taken: every picture painted (only a screenshot waits for them), or waited long enough.</summary>
    private bool PicturesReady()
    {
        if (_options.Screenshot == null || _game.Art.AllUploaded) return true;
        if (_holdingSince == 0) _holdingSince = System.Diagnostics.Stopwatch.GetTimestamp();
        return System.Diagnostics.Stopwatch.GetElapsedTime(_holdingSince).TotalSeconds > PaintingWaitSeconds;
    }

    private bool InStrip => _options.Strip != null && Frames >= _options.StripFrom && Frames < _options.StripFrom + _options.StripCount;

    private void PlayScript(InputSource input)
    {
        int n = _script!.Take(Frames, _events);
        for (int i = 0; i < n; i++)
        {
            var e = _events[i];
            switch (e.Type)
            {
                case InputScript.Kind.Key: _window.ScriptKey(e.Key, _game.Audio, _game.Runner.Keys); break;
                case InputScript.Kind.Pad: _window.ScriptPad(e.Key, e.X > 0f, _game.Audio, _game.Runner.Keys); break;
                case InputScript.Kind.Stick: _window.Pad.ScriptStick(new System.Numerics.Vector2(e.X, e.Y)); break;
                default: input.Inject(e.Type, InputScript.Resolve(e, Width, Height)); break;
            }
        }
    }
}

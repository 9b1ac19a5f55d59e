using System.Numerics;
using GromlinCombat.Composition;
using GromlinCombat.Controller.Service;
using GromlinCombat.Engine;
using GromlinCombat.Engine.Core;
using GromlinCombat.Engine.Diagnostics;
using GromlinCombat.Engine.Storage;
using GromlinCombat.Engine.UI;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.Shell;
using GromlinCombat.Shell.Records;

namespace GromlinCombat.Tests.Harness;

/// <summary>
/// Runs the real game headless: a fixed frame time, a fake UTC clock, a seeded random source,
/// in-memory preferences and a captured log. Tests press buttons and move fingers on the scene.
/// </summary>
public sealed class GameHarness
{
    public const float FrameTime = FrameStepper.Step;

    private int _nextFinger = 10;

    public GameHarness(GameDefinitions? definitions = null, int seed = 1, MemoryPreferences? preferences = null,
        FakeClock? clock = null, Action<InstanceContainer>? hostBindings = null, int screenWidth = 540, int screenHeight = 960,
        MemoryPreferences? records = null)
    {
        RecordsStore = records ?? new MemoryPreferences();
        Definitions = definitions ?? TestDefinitions.Small();
        Preferences = preferences ?? new MemoryPreferences();
        Clock = clock ?? new FakeClock();
        Log = new CapturingLog();
        Seed = seed;
        Engine = new GameEngine(Clock, new SeededRandom(seed), Log, Preferences);
        Engine.SetScreenSize(screenWidth, screenHeight);
        HostBindings = hostBindings;
        Runner = new GameRunner(Engine, Definitions, c =>
        {
            hostBindings?.Invoke(c);
            if (!c.IsBound<RecordsFile>()) c.Bind(new RecordsFile(RecordsStore, Log));
        });
        Stepper = new FrameStepper(Runner, Clock);
    }

    public GameDefinitions Definitions { get; }
    public MemoryPreferences Preferences { get; }

    /// <summary>The store of the records of play, kept across <see cref="Restart"/> as the file beside the save is.</summary>
    public MemoryPreferences RecordsStore { get; }
    public FakeClock Clock { get; }
    public CapturingLog Log { get; }
    public int Seed { get; }
    public GameEngine Engine { get; }
    public GameRunner Runner { get; }
    public FrameStepper Stepper { get; }
    public Action<InstanceContainer>? HostBindings { get; }
    public GameFlow Flow => Runner.Flow;

    public T Resolve<T>() where T : class => Flow.Container.Resolve<T>();

    /// <summary>Scene start, then frames until the login has let the game in.</summary>
    public GameHarness Start(bool closeTutorial = false)
    {
        Runner.Start();
        for (int i = 0; i < 30 && !Flow.IsLogged; i++) Step();
        if (!Flow.IsLogged) throw new InvalidOperationException("The login did not complete.");
        if (closeTutorial) Resolve<TutorialService>().ForceStep(TutorialStep.Close);
        return this;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Stepper.StepOnce();
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime));

    /// <summary>Steps until the condition holds; fails after the time limit.</summary>
    public void StepUntil(Func<bool> condition, float maxSeconds = 60f, string? what = null)
    {
        int frames = (int)(maxSeconds / FrameTime);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return;
            Step();
        }
        if (!condition()) throw new Xunit.Sdk.XunitException($"Timed out after {maxSeconds}s waiting for {what ?? "condition"}.");
    }

    public void Shutdown() => Runner.Shutdown();

    /// <summary>Shuts this game down and starts a new one on what was saved, as a restart of the app does.</summary>
    public GameHarness Restart(TimeSpan? closedFor = null, bool closeTutorial = false)
    {
        Shutdown();
        if (closedFor is { } span) Clock.Advance(span);
        var next = new GameHarness(Definitions, Seed + 1, Preferences.Reopen(), Clock, HostBindings, Engine.MainCamera.ScreenWidth, Engine.MainCamera.ScreenHeight,
            RecordsStore.Reopen());
        return next.Start(closeTutorial);
    }

    // ---- Fingers on the world ----

    public Vector2 WorldToScreen(Vector3 world)
    {
        var s = Engine.MainCamera.WorldToScreen(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Presses and releases quickly at a world position (a tap).</summary>
    public void TapWorld(Vector3 world)
    {
        var p = WorldToScreen(world);
        int id = _nextFinger++;
        Engine.Pointer.Down(id, p);
        Step();
        Engine.Pointer.Up(id, p);
        Step();
    }

    /// <summary>Drags from one world position to another over a few frames, then releases.</summary>
    public void DragWorld(Vector3 from, Vector3 to, int moveFrames = 8)
    {
        var a = WorldToScreen(from);
        var b = WorldToScreen(to);
        int id = _nextFinger++;
        Engine.Pointer.Down(id, a);
        Step();
        for (int i = 1; i <= moveFrames; i++)
        {
            Engine.Pointer.Move(id, Vector2.Lerp(a, b, i / (float)moveFrames));
            Step();
        }
        Engine.Pointer.Up(id, b);
        Step();
    }

    // ---- The HUD ----

    public Vector2 CanvasToScreen(Vector2 canvas) => Engine.Canvas.CanvasToScreen(canvas);

    /// <summary>Clicks a button the way a player does: a press and release at its centre. Returns whether it was clickable there.</summary>
    public bool Click(Button button)
    {
        var r = button.Rect;
        var p = CanvasToScreen(new Vector2(r.CenterX, r.CenterY));
        var hit = CanvasInput.HitTest(Engine.Scene.CanvasRoot, r.CenterX, r.CenterY);
        int id = _nextFinger++;
        Engine.Pointer.Down(id, p);
        Engine.Pointer.Up(id, p);
        Step();
        return hit.Button == button;
    }
}

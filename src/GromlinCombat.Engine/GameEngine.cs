using GromlinCombat.Engine.Core;
using GromlinCombat.Engine.Diagnostics;
using GromlinCombat.Engine.Input;
using GromlinCombat.Engine.Rendering;
using GromlinCombat.Engine.Scene;
using GromlinCombat.Engine.Storage;
using GromlinCombat.Engine.Tweening;
using GromlinCombat.Engine.UI;

namespace GromlinCombat.Engine;

/// <summary>
/// Everything the game gets from the platform: the scene, frame time, tweens, cameras, canvas,
/// fingers, clock, random source, log and preferences. The host (window or test) owns it and steps it.
/// </summary>
public sealed class GameEngine
{
    public GameEngine(IClock clock, IRandomSource random, ILog log, IPreferences preferences)
    {
        Clock = clock;
        Random = random;
        Log = log;
        Preferences = preferences;
        Scene = new GameScene();
        Canvas = new Canvas(Scene.CanvasRoot);
        Pointer = new PointerRouter(Canvas, Fingers);
        Room = new CanvasRoom(Canvas, Scene.Overlays);
    }

    public IClock Clock { get; }
    public IRandomSource Random { get; }
    public ILog Log { get; }
    public IPreferences Preferences { get; }
    public GameScene Scene { get; }
    public FrameTime Time { get; } = new();
    public TweenScheduler Tweens { get; } = new();
    public OrthoCamera MainCamera { get; } = new();
    public Canvas Canvas { get; }
    public FingerInput Fingers { get; } = new();
    public PointerRouter Pointer { get; }

    /// <summary>Where a card, a plate or a toast may stand without covering what must stay seen.</summary>
    public CanvasRoom Room { get; }

    /// <summary>Where a host puts the pointer notices it gathers between steps; the next step's start hands them to <see cref="Pointer"/>.</summary>
    public PointerQueue PointerInput { get; } = new();

    /// <summary>Application version shown in the options panel.</summary>
    public string Version { get; set; } = "1.0.0";

    /// <summary>Set when the game asks to quit; the host closes the window.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    /// <summary>Set when the game asks to be started again on what is stored (after a save was taken in); the host then starts it anew.</summary>
    public bool RestartRequested { get; private set; }

    public void RequestRestart()
    {
        RestartRequested = true;
        QuitRequested = true;
    }

    public void SetScreenSize(int width, int height)
    {
        MainCamera.SetScreenSize(width, height);
        Canvas.Resize(width, height);
        Fingers.TapMaxDistance = MathF.Max(12f, 0.03f * height);
    }

    /// <summary>
    /// Start of a frame: the frame time moves on and the pointer notices gathered since the last step
    /// act. Game logic runs between this and <see cref="EndFrame"/>.
    /// </summary>
    public void BeginFrame(float dt)
    {
        Time.Advance(dt);
        PointerInput.ApplyTo(Pointer);
        Pointer.Tick(dt);
        Fingers.Tick(dt);
    }

    /// <summary>End of a frame: tweens, effects, animators and sounds advance.</summary>
    public void EndFrame()
    {
        float dt = Time.DeltaTime;
        Tweens.Update(dt);
        Scene.Update(dt);
    }
}

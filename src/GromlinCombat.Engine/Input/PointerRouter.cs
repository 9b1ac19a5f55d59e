using System.Numerics;
using GromlinCombat.Engine.UI;

namespace GromlinCombat.Engine.Input;

/// <summary>
/// Sends a pointer first to the HUD: a press on a button clicks it on release over the same button;
/// a press on a panel that blocks input goes nowhere; anything else becomes a finger in the world.
/// A button that repeats while held clicks first after <see cref="FirstRepeat"/> seconds held, then
/// every <see cref="RepeatEvery"/> seconds, each time only if the press point still hits it, as a
/// release there would; the release after a repeat clicks no more.
/// </summary>
public sealed class PointerRouter
{
    public const float FirstRepeat = 0.4f;
    public const float RepeatEvery = 0.18f;

    private sealed class Press(Button? button, Vector2 at)
    {
        public readonly Button? Button = button;
        public readonly Vector2 At = at;
        public float Held;
        public float NextRepeat = FirstRepeat;
        public bool Repeated;
    }

    private readonly Canvas _canvas;
    private readonly FingerInput _fingers;
    private readonly Dictionary<int, Press> _uiPresses = new();

    public PointerRouter(Canvas canvas, FingerInput fingers)
    {
        _canvas = canvas;
        _fingers = fingers;
    }

    public Button? Hovered { get; private set; }

    public void Down(int id, Vector2 screen)
    {
        var c = _canvas.ScreenToCanvas(screen);
        var hit = CanvasInput.HitTest(_canvas.Root, c.X, c.Y);
        if (hit.Blocked)
        {
            _uiPresses[id] = new Press(hit.Button, c);
            if (hit.Button != null) hit.Button.IsPressed = true;
            return;
        }
        _fingers.Down(id, screen);
    }

    public void Move(int id, Vector2 screen)
    {
        if (_uiPresses.ContainsKey(id)) return;
        _fingers.Move(id, screen);
    }

    public void Up(int id, Vector2 screen)
    {
        if (_uiPresses.Remove(id, out var press))
        {
            var pressed = press.Button;
            if (pressed == null) return;
            pressed.IsPressed = false;
            if (press.Repeated) return;
            var c = _canvas.ScreenToCanvas(screen);
            var hit = CanvasInput.HitTest(_canvas.Root, c.X, c.Y);
            if (hit.Button == pressed) pressed.Click();
            return;
        }
        _fingers.Up(id, screen);
    }

    /// <summary>Lets go of a press on the HUD without clicking (a held key let go).</summary>
    public void Cancel(int id)
    {
        if (_uiPresses.Remove(id, out var press) && press.Button != null) press.Button.IsPressed = false;
    }

    /// <summary>Held presses on repeating buttons click when their time comes.</summary>
    public void Tick(float dt)
    {
        if (_uiPresses.Count == 0) return;
        foreach (var press in _uiPresses.Values)
        {
            if (press.Button is not { RepeatsWhileHeld: true } b) continue;
            press.Held += dt;
            if (press.Held < press.NextRepeat) continue;
            press.NextRepeat += RepeatEvery;
            if (press.NextRepeat <= press.Held) press.NextRepeat = press.Held + RepeatEvery; // a long frame repeats once, not in a burst
            press.Repeated = true;
            if (CanvasInput.HitTest(_canvas.Root, press.At.X, press.At.Y).Button == b) b.Click();
        }
    }

    /// <summary>Updates the hover look for a mouse at this position.</summary>
    public void Hover(Vector2 screen)
    {
        var c = _canvas.ScreenToCanvas(screen);
        var hit = CanvasInput.HitTest(_canvas.Root, c.X, c.Y);
        if (Hovered != null && Hovered != hit.Button) Hovered.IsHovered = false;
        Hovered = hit.Button;
        if (Hovered != null) Hovered.IsHovered = true;
    }
}

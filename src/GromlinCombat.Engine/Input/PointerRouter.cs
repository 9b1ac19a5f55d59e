using System.Numerics;
using GromlinCombat.Engine.UI;

namespace GromlinCombat.Engine.Input;

/// <summary>
/// Sends a pointer first to the HUD: a press on a button clicks it on release over the same button;
/// a press on a panel that blocks input goes nowhere; anything else becomes a finger in the world.
/// </summary>
public sealed class PointerRouter
{
    private readonly Canvas _canvas;
    private readonly FingerInput _fingers;
    private readonly Dictionary<int, Button?> _uiPresses = new();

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
            _uiPresses[id] = hit.Button;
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
        if (_uiPresses.Remove(id, out var pressed))
        {
            if (pressed == null) return;
            pressed.IsPressed = false;
            var c = _canvas.ScreenToCanvas(screen);
            var hit = CanvasInput.HitTest(_canvas.Root, c.X, c.Y);
            if (hit.Button == pressed) pressed.Click();
            return;
        }
        _fingers.Up(id, screen);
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

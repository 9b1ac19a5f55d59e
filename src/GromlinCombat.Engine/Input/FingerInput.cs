using System.Numerics;

namespace GromlinCombat.Engine.Input;

/// <summary>
/// Tracks fingers from raw down, move and up notices and raises finger events.
/// Notices are ignored while tracking is switched off.
/// </summary>
public sealed class FingerInput
{
    public const float TapMaxSeconds = 0.35f;

    private readonly Dictionary<int, Finger> _fingers = new();

    public bool Enabled { get; set; }

    /// <summary>Distance in screen pixels a tap may wander; the host sets it from the screen size.</summary>
    public float TapMaxDistance { get; set; } = 24f;

    public event Action<Finger>? FingerDown;
    public event Action<Finger>? FingerMove;
    public event Action<Finger>? FingerUp;

    public IEnumerable<Finger> Active => _fingers.Values.Where(f => f.IsDown);

    public void Down(int id, Vector2 screen)
    {
        if (!Enabled) return;
        if (!_fingers.TryGetValue(id, out var f))
        {
            f = new Finger(id);
            _fingers[id] = f;
        }
        if (f.IsDown) return;
        f.IsDown = true;
        f.Age = 0f;
        f.IsTap = false;
        f.Moved = false;
        f.ScreenPosition = screen;
        f.StartScreenPosition = screen;
        FingerDown?.Invoke(f);
    }

    public void Move(int id, Vector2 screen)
    {
        if (!Enabled || !_fingers.TryGetValue(id, out var f) || !f.IsDown) return;
        if (f.ScreenPosition == screen) return;
        f.ScreenPosition = screen;
        if (Vector2.Distance(screen, f.StartScreenPosition) > TapMaxDistance) f.Moved = true;
        FingerMove?.Invoke(f);
    }

    public void Up(int id, Vector2 screen)
    {
        if (!Enabled || !_fingers.TryGetValue(id, out var f) || !f.IsDown) return;
        f.ScreenPosition = screen;
        f.IsDown = false;
        f.IsTap = !f.Moved && f.Age <= TapMaxSeconds && Vector2.Distance(screen, f.StartScreenPosition) <= TapMaxDistance;
        FingerUp?.Invoke(f);
    }

    public bool IsDown(int id) => _fingers.TryGetValue(id, out var f) && f.IsDown;

    internal void Tick(float dt)
    {
        foreach (var f in _fingers.Values)
            if (f.IsDown) f.Age += dt;
    }
}

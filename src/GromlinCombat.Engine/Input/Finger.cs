using System.Numerics;

namespace GromlinCombat.Engine.Input;

/// <summary>One tracked touch (or the mouse): where it is, where it went down, and whether its release was a tap.</summary>
public sealed class Finger
{
    internal Finger(int index) => Index = index;

    public int Index { get; }
    public Vector2 ScreenPosition { get; internal set; }
    public Vector2 StartScreenPosition { get; internal set; }
    public bool IsDown { get; internal set; }

    /// <summary>Seconds since it went down.</summary>
    public float Age { get; internal set; }

    /// <summary>Set on release: released quickly and close to where it went down.</summary>
    public bool IsTap { get; internal set; }

    /// <summary>Moved further than the tap distance at some point while down.</summary>
    public bool Moved { get; internal set; }
}

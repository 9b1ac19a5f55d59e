using GromlinCombat.Engine.Scene;

namespace GromlinCombat.Engine.Effects;

/// <summary>
/// Keeps the screen from flashing more than <see cref="Limit"/> times in any second: every flash
/// asks it first, and a flash it turns down plays without its flash (the squash, sparks and sound
/// stay). One gate serves a whole screen; it keeps time by its own steps.
/// </summary>
public sealed class FlashGate : Component, IFrameUpdatable
{
    public const int Limit = 3;

    /// <summary>The stretch of time no more than <see cref="Limit"/> flashes may start in, in seconds.</summary>
    public const float Window = 1f;

    private readonly float[] _starts = new float[Limit];
    private int _next;
    private int _count;

    /// <summary>Seconds stepped since the gate was made.</summary>
    public float Clock { get; private set; }

    /// <summary>True (and counted) when a flash may start now; false when it would be one too many this second.</summary>
    public bool TryFlash()
    {
        // _starts[_next] is the oldest of the last three starts once all three are taken
        if (_count == Limit && Clock - _starts[_next] < Window) return false;
        _starts[_next] = Clock;
        _next = (_next + 1) % Limit;
        if (_count < Limit) _count++;
        return true;
    }

    public void FrameUpdate(float deltaTime) => Clock += deltaTime;
}

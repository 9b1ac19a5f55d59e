namespace GromlinCombat.Engine.Core;

/// <summary>The engine's frame clock: the current step's length and the time since start.</summary>
public sealed class FrameTime
{
    public float DeltaTime { get; internal set; }
    public double Time { get; internal set; }
    public long FrameCount { get; internal set; }

    internal void Advance(float dt)
    {
        DeltaTime = dt;
        Time += dt;
        FrameCount++;
    }
}

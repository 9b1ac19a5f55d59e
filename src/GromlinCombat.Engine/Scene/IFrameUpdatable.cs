namespace GromlinCombat.Engine.Scene;

/// <summary>A component the engine advances once per frame (effects, particles, animators, audio).</summary>
public interface IFrameUpdatable
{
    void FrameUpdate(float deltaTime);
}

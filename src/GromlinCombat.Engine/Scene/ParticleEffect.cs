namespace GromlinCombat.Engine.Scene;

/// <summary>
/// A particle emitter. Its look is data the renderer reads (style, colour, radius);
/// the engine keeps its play state and age.
/// </summary>
public sealed class ParticleEffect : Component, IFrameUpdatable
{
    public ParticleStyle Style { get; set; } = ParticleStyle.Sparks;
    public Color4 Color { get; set; } = Color4.White;

    /// <summary>Seconds a single burst lasts; 0 or less loops until stopped.</summary>
    public float Duration { get; set; }

    /// <summary>How far the particles spread, in the owner's units (world units in the world, canvas pixels on the canvas).</summary>
    public float Radius { get; set; } = 0.5f;

    public bool IsPlaying { get; private set; }
    public bool IsStopped => !IsPlaying;
    public float Age { get; private set; }

    public void Play(bool withChildren = true)
    {
        IsPlaying = true;
        Age = 0f;
        if (withChildren) ForChildren(p => p.Play(false));
    }

    public void Stop(bool withChildren = true)
    {
        IsPlaying = false;
        if (withChildren) ForChildren(p => p.Stop(false));
    }

    private void ForChildren(Action<ParticleEffect> a)
    {
        if (!IsAttached) return;
        // Index loop: enumerating the read-only list would box its enumerator on every play.
        var children = Owner.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var p = children[i].GetComponent<ParticleEffect>();
            if (p != null) a(p);
        }
    }

    public void FrameUpdate(float deltaTime)
    {
        if (!IsPlaying) return;
        Age += deltaTime;
        if (Duration > 0f && Age >= Duration) IsPlaying = false;
    }
}

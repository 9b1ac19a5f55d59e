namespace GromlinCombat.View.Canvas;

/// <summary>
/// The way a fallen boss's crown drops: from the top of its head to where its feet were, under
/// gravity, one small bounce on landing (where it tips over), a moment lying there, then it fades.
/// All of it within <see cref="Life"/> seconds, whatever the drop.
/// </summary>
public static class CrownFall
{
    /// <summary>Canvas pixels a second per second.</summary>
    public const float Gravity = 2600f;

    /// <summary>The share of its speed the crown keeps going up again when it lands.</summary>
    public const float Bounce = 0.3f;

    /// <summary>How long the crown is seen, and its fade at the end.</summary>
    public const float Life = 1.45f;

    public const float FadeSeconds = 0.3f;

    /// <summary>
    /// How far down from its start the crown is <paramref name="t"/> seconds after the fall began
    /// (never past <paramref name="drop"/>), whether it has landed, and how opaque it is.
    /// </summary>
    public static (float Down, bool Landed, float Alpha) At(float t, float drop)
    {
        float alpha = Math.Clamp((Life - t) / FadeSeconds, 0f, 1f);
        if (t <= 0f || drop <= 0f) return (0f, drop <= 0f && t > 0f, alpha);
        // the fall is cut short for a tall drop, so the crown lies still a while before it fades
        float g = MathF.Max(Gravity, 2f * drop / (0.5f * 0.5f));
        float fall = MathF.Sqrt(2f * drop / g);
        if (t < fall) return (0.5f * g * t * t, false, alpha);
        float up = Bounce * g * fall, u = t - fall, hop = 2f * up / g;
        if (u < hop) return (drop - (up * u - 0.5f * g * u * u), true, alpha);
        return (drop, true, alpha);
    }
}

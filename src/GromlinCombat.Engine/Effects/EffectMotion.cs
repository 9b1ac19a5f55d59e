using System.Numerics;

namespace GromlinCombat.Engine.Effects;

/// <summary>
/// How a playing sequence moves and tints what it plays on, worked out from its stepped age so it can
/// be stepped and checked headless: the shake of the camera and of an object, the punch of its scale,
/// its flash, its fade, and a plain ring's growth. The renderer only offsets, scales and tints its
/// drawing by what this gives (and leaves the shakes out for less motion).
/// </summary>
public static class EffectMotion
{
    /// <summary>The least share of its motion an effect keeps however weak its play.</summary>
    public const float LeastIntensity = 0.2f;

    /// <summary>The least share a ring, burst or floating text keeps however weak its play.</summary>
    public const float LeastDrawnIntensity = 0.3f;

    /// <summary>The strongest a flash gets with less motion.</summary>
    public const float DimFlash = 0.3f;

    /// <summary>The strongest a flash effect gets otherwise, at its start.</summary>
    public const float FullFlash = 0.85f;

    /// <summary>How much of a change of scale or a squash is kept for less motion.</summary>
    public const float LessMotionShare = 0.5f;

    /// <summary>Seconds an impact takes to reach its squash (two frames), before it settles.</summary>
    public const float ImpactRise = 1f / 30f;

    /// <summary>A scale as shown: its change from 1 halved for less motion.</summary>
    public static float Toned(float scale, bool lessMotion) => lessMotion ? 1f + (scale - 1f) * LessMotionShare : scale;

    /// <summary>A squash as shown: halved for less motion.</summary>
    public static float TonedSquash(float squash, bool lessMotion) => lessMotion ? squash * LessMotionShare : squash;

    /// <summary>
    /// The share of its squash an impact shows <paramref name="age"/> seconds in, over <paramref name="length"/>
    /// seconds: all of it after two frames, then a settle that swings a little past rest (a slight stretch)
    /// and is still at the end.
    /// </summary>
    public static float Impact(float age, float length)
    {
        if (age < 0f || age >= length) return 0f;
        if (age < ImpactRise) return age / ImpactRise;
        float u = (age - ImpactRise) / MathF.Max(1e-4f, length - ImpactRise);
        return (1f - u) * (1f - u) * MathF.Cos(1.5f * MathF.PI * u);
    }

    /// <summary>
    /// The scale of something new that pops in at <paramref name="from"/> (1.3 for 130 %) and settles over
    /// <paramref name="length"/> seconds, dipping a little under its size on the way.
    /// </summary>
    public static float PopIn(float age, float length, float from)
    {
        if (age >= length) return 1f;
        float u = MathF.Max(0f, age) / length;
        return 1f + (from - 1f) * (1f - u) * (1f - u) * MathF.Cos(1.3f * MathF.PI * u);
    }

    /// <summary>The ease of most effects: quick at first, settling at the end.</summary>
    public static float EaseOut(float t) => 1f - (1f - t) * (1f - t);

    /// <summary>How far the play has come, 0 to 1 over the sequence's length.</summary>
    public static float Progress(FeedbackSequence f, in FeedbackSequence.Instance play) =>
        f.Duration <= 0 ? 1f : Math.Clamp(play.Age / f.Duration, 0f, 1f);

    /// <summary>The world's offset under a camera shake, in the sequence's units; none when it is not playing.</summary>
    public static Vector2 CameraShake(FeedbackSequence shake)
    {
        if (!shake.IsPlaying) return Vector2.Zero;
        var play = shake.GetInstance(shake.InstanceCount - 1);
        float p = shake.Duration <= 0 ? 1 : play.Age / shake.Duration;
        float amp = shake.Amount * (1f - p) * MathF.Max(LeastIntensity, play.Intensity);
        return new Vector2(MathF.Sin(play.Age * 73f), MathF.Cos(play.Age * 57f)) * amp;
    }

    /// <summary>The offset of an object its shake moves, from the newest play; it dies away over the sequence's length.</summary>
    public static Vector2 Shake(FeedbackSequence f)
    {
        if (!f.IsPlaying) return Vector2.Zero;
        var play = f.GetInstance(f.InstanceCount - 1);
        float p = Progress(f, play);
        float amp = f.Amount * (1f - p) * MathF.Max(LeastIntensity, play.Intensity);
        return new Vector2(MathF.Sin(play.Age * 71f), MathF.Cos(play.Age * 53f)) * amp;
    }

    /// <summary>The owner's scale under a punch, from the newest play: it swells to its most a little before the middle and settles back to 1 at the end.</summary>
    /// <param name="lessMotion">halves the swell for less motion</param>
    public static float Punch(FeedbackSequence f, bool lessMotion) => Toned(Punch(f), lessMotion);

    /// <summary>The owner's scale under a punch, from the newest play, at full motion.</summary>
    public static float Punch(FeedbackSequence f)
    {
        if (!f.IsPlaying) return 1f;
        var play = f.GetInstance(f.InstanceCount - 1);
        float p = Progress(f, play);
        float intensity = MathF.Max(LeastIntensity, play.Intensity);
        return 1f + f.Amount * intensity * MathF.Sin(MathF.PI * p) * (1.2f - p);
    }

    /// <summary>The strength of a flash effect's tint, from the newest play: strongest at its start, gone at its end, held dim for less motion.</summary>
    public static float Flash(FeedbackSequence f, bool lessMotion)
    {
        if (!f.IsPlaying) return 0f;
        float p = Progress(f, f.GetInstance(f.InstanceCount - 1));
        return (lessMotion ? DimFlash : FullFlash) * (1f - p);
    }

    /// <summary>A flash held by a pose, held dim for less motion.</summary>
    public static float HeldFlash(float strength, bool lessMotion) => lessMotion ? MathF.Min(strength, DimFlash) : strength;

    /// <summary>The share of its opacity the owner keeps under a fade in or out, from the newest play; 1 for any other effect.</summary>
    public static float Fade(FeedbackSequence f)
    {
        if (!f.IsPlaying) return 1f;
        float p = Progress(f, f.GetInstance(f.InstanceCount - 1));
        return f.Kind switch
        {
            EffectKind.FadeIn => p,
            EffectKind.FadeOut => 1f - p,
            _ => 1f,
        };
    }

    /// <summary>How far a ring or burst play reaches, in <paramref name="unit"/>s of the caller per unit of the owner.</summary>
    public static float Reach(FeedbackSequence f, in FeedbackSequence.Instance play, float unit) =>
        f.Amount * MathF.Max(LeastDrawnIntensity, play.Intensity) * unit;

    /// <summary>
    /// A plain ring reaching <paramref name="maxR"/> at progress <paramref name="p"/>: its outer radius, growing
    /// from a fifth of its reach; its thickness, thinning as it goes (<paramref name="pixel"/>: the thinnest
    /// worth showing is two of them); and its opacity, fading to nothing at the end.
    /// </summary>
    public static void Ring(float maxR, float p, float pixel, out float radius, out float thickness, out float alpha)
    {
        radius = maxR * (0.2f + 0.8f * EaseOut(p));
        thickness = MathF.Max(2f * pixel, maxR * 0.12f * (1f - p));
        alpha = 1f - p;
    }
}

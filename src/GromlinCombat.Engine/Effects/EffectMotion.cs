using System.Numerics;

namespace GromlinCombat.Engine.Effects;

/// <summary>
/// How a playing sequence moves what it plays on, worked out from its stepped age so it can be
/// stepped and checked headless: the shake of the camera and of an object. The renderer only
/// offsets its drawing by what this gives (and leaves it out for less motion).
/// </summary>
public static class EffectMotion
{
    /// <summary>The least share of its motion an effect keeps however weak its play.</summary>
    public const float LeastIntensity = 0.2f;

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
}

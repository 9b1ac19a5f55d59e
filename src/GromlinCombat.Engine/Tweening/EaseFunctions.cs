/*
 * Turns a tween's linear progress into eased progress: Tween passes its Ease and a fraction to
 * Evaluate and hands the result to Apply. No state is kept, so calls may come in any order. In-out
 * curves change formula at the midpoint, where both halves meet at 0.5, and the bounce curves
 * share OutBounce, which the in form mirrors.
 */
namespace GromlinCombat.Engine.Tweening;

/// <summary>The standard easing equations on t in [0, 1]; 0 maps to 0 and 1 to 1.</summary>
public static class EaseFunctions
{
    private const float Overshoot = 1.70158f;
    private const float HalfPi = MathF.PI / 2f;

    /// <summary>Unset falls back to <paramref name="unsetAs"/> (out-quad unless told otherwise).</summary>
    public static float Evaluate(Ease ease, float t, Ease unsetAs = Ease.OutQuad)
    {
        // Both ends return exact values before any formula runs: InExpo would give 2^-10 at 0, the
        // circular roots would turn negative past 1, and PositionTween compares with exactly 0 and
        // 1.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            // The inner call omits unsetAs, so it recurses once at most; passing Unset as the
            // fallback gives linear progress.
            case Ease.Unset: return unsetAs == Ease.Unset ? t : Evaluate(unsetAs, t);
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return -t * (t - 2f);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : -1f + (4f - 2f * t) * t;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { float u = t - 1f; return u * u * u + 1f; }
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f + 4f * (t - 1f) * (t - 1f) * (t - 1f);
            case Ease.InQuart: return t * t * t * t;
            case Ease.OutQuart: { float u = t - 1f; return 1f - u * u * u * u; }
            case Ease.InOutQuart: { if (t < 0.5f) return 8f * t * t * t * t; float u = t - 1f; return 1f - 8f * u * u * u * u; }
            case Ease.InQuint: return t * t * t * t * t;
            case Ease.OutQuint: { float u = t - 1f; return u * u * u * u * u + 1f; }
            case Ease.InOutQuint: { if (t < 0.5f) return 16f * t * t * t * t * t; float u = t - 1f; return 1f + 16f * u * u * u * u * u; }
            case Ease.InExpo: return MathF.Pow(2f, 10f * (t - 1f));
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo: return t < 0.5f ? 0.5f * MathF.Pow(2f, 20f * t - 10f) : 1f - 0.5f * MathF.Pow(2f, -20f * t + 10f);
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: { float u = t - 1f; return MathF.Sqrt(1f - u * u); }
            case Ease.InOutCirc: return t < 0.5f ? 0.5f * (1f - MathF.Sqrt(1f - 4f * t * t)) : 0.5f * (MathF.Sqrt(1f - (2f * t - 2f) * (2f * t - 2f)) + 1f);
            // The shift s is a quarter period, so at u = 0 the sine is -1 and the curve lands on
            // 1.
            case Ease.InElastic: { const float p = 0.3f; float s = p / 4f; float u = t - 1f; return -(MathF.Pow(2f, 10f * u) * MathF.Sin((u - s) * (2f * MathF.PI) / p)); }
            case Ease.OutElastic: { const float p = 0.3f; float s = p / 4f; return MathF.Pow(2f, -10f * t) * MathF.Sin((t - s) * (2f * MathF.PI) / p) + 1f; }
            case Ease.InOutElastic:
            {
                const float p = 0.45f; float s = p / 4f; float u = 2f * t - 1f;
                if (u < 0f) return -0.5f * MathF.Pow(2f, 10f * u) * MathF.Sin((u - s) * (2f * MathF.PI) / p);
                return MathF.Pow(2f, -10f * u) * MathF.Sin((u - s) * (2f * MathF.PI) / p) * 0.5f + 1f;
            }
            // Dips below 0 on the way: t = 0.5 gives about -0.088, so Apply must accept progress
            // outside 0 to 1.
            case Ease.InBack: return t * t * ((Overshoot + 1f) * t - Overshoot);
            case Ease.OutBack: { float u = t - 1f; return u * u * ((Overshoot + 1f) * u + Overshoot) + 1f; }
            case Ease.InOutBack:
            {
                // Here u runs from 0 to 2; the second half shifts it to -1 to 0.
                const float s = Overshoot * 1.525f; float u = 2f * t;
                if (u < 1f) return 0.5f * (u * u * ((s + 1f) * u - s));
                u -= 2f; return 0.5f * (u * u * ((s + 1f) * u + s) + 2f);
            }
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? 0.5f * (1f - OutBounce(1f - 2f * t)) : 0.5f * OutBounce(2f * t - 1f) + 0.5f;
            default: return t;
        }
    }

    /// <summary>
    /// Four parabolas of equal steepness, 2.75 squared, each touching 1 where it meets the next.
    /// Shifting t centres each arc on its low point: t = 0.5 becomes about -0.045, giving 0.0156 +
    /// 0.75 = 0.7656.
    /// </summary>
    private static float OutBounce(float t)
    {
        if (t < 1f / 2.75f) return 7.5625f * t * t;
        if (t < 2f / 2.75f) { t -= 1.5f / 2.75f; return 7.5625f * t * t + 0.75f; }
        if (t < 2.5f / 2.75f) { t -= 2.25f / 2.75f; return 7.5625f * t * t + 0.9375f; }
        t -= 2.625f / 2.75f;
        return 7.5625f * t * t + 0.984375f;
    }
}

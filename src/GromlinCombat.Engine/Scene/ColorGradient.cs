/*
 * Sorts its keys once, then blends between the two around t, holding the end colours outside their
 * range.
 */
namespace GromlinCombat.Engine.Scene;

/// <summary>Colour keys over 0..1, evaluated by linear blending between neighbours.</summary>
public sealed class ColorGradient
{
    private readonly (float Time, Color4 Color)[] _keys;

    public ColorGradient(params (float Time, Color4 Color)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A gradient needs at least one key.", nameof(keys));
        // The sort is stable, so keys sharing a time keep their given order and make a hard step:
        // at that time the first applies, just after it the last.
        _keys = keys.OrderBy(k => k.Time).ToArray();
    }

    public Color4 Evaluate(float t)
    {
        if (t <= _keys[0].Time) return _keys[0].Color;
        for (int i = 1; i < _keys.Length; i++)
        {
            if (t <= _keys[i].Time)
            {
                var (t0, c0) = _keys[i - 1];
                var (t1, c1) = _keys[i];
                float span = t1 - t0;
                return span <= 0f ? c1 : Color4.Lerp(c0, c1, (t - t0) / span);
            }
        }
        return _keys[^1].Color;
    }
}

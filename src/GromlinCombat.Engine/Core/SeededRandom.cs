/*
 * Expands a seed into two state words that Next advances; all draws share them, so the order and
 * number of calls decide every later value.
 */
using System.Numerics;

namespace GromlinCombat.Engine.Core;

/// <summary>Deterministic random source (xorshift128+), same seed same sequence on every platform.</summary>
public sealed class SeededRandom : IRandomSource
{
    private ulong _s0;
    private ulong _s1;

    public SeededRandom(int seed)
    {
        ulong z = (ulong)(uint)seed + 0x9E3779B97F4A7C15UL;
        // SplitMix gives different results for different z, so the two words can't both be zero, a
        // state Next would never leave.
        _s0 = SplitMix(ref z);
        _s1 = SplitMix(ref z);
    }

    private static ulong SplitMix(ref ulong z)
    {
        z += 0x9E3779B97F4A7C15UL;
        ulong r = z;
        r = (r ^ (r >> 30)) * 0xBF58476D1CE4E5B9UL;
        r = (r ^ (r >> 27)) * 0x94D049BB133111EBUL;
        return r ^ (r >> 31);
    }

    private ulong Next()
    {
        ulong s1 = _s0;
        ulong s0 = _s1;
        _s0 = s0;
        s1 ^= s1 << 23;
        _s1 = s1 ^ s0 ^ (s1 >> 17) ^ (s0 >> 26);
        return _s1 + s0;
    }

    /// <summary>Uniform double in [0, 1].</summary>
    private double NextClosed() => (Next() >> 11) * (1.0 / ((1UL << 53) - 1));

    public float Range(float min, float max) => (float)(min + (max - min) * NextClosed());

    public int Range(int min, int max)
    {
        if (max <= min) return min;
        // Widened to long because max - min can overflow int; for (-2, 3) the span is 5 and
        // results run from -2 to 2.
        ulong span = (ulong)((long)max - min);
        return (int)(min + (long)(Next() % span));
    }

    public Vector2 InsideUnitCircle()
    {
        // Points outside the circle are redrawn, so one call uses a varying number of draws.
        while (true)
        {
            float x = Range(-1f, 1f);
            float y = Range(-1f, 1f);
            if (x * x + y * y <= 1f) return new Vector2(x, y);
        }
    }
}

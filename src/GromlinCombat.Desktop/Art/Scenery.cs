using System.Numerics;

namespace GromlinCombat.Desktop.Art;

/// <summary>
/// Landscape helpers for the backdrops: smooth value noise, ridges and bands filled per pixel,
/// and shapes drawn wrapped around a tile's edges so a drifting layer repeats without a seam.
/// </summary>
public static class Scenery
{
    /// <summary>A stable number in [0, 1) for an integer and a seed.</summary>
    public static float Rand(int i, int seed)
    {
        uint h = (uint)(i * 374761393 + seed * 668265263 + 1442695041);
        h = (h ^ (h >> 13)) * 1274126177;
        h ^= h >> 16;
        return (h & 0xffffff) / 16777216f;
    }

    /// <summary>Smooth 1-D value noise in [0, 1).</summary>
    public static float Noise(float x, int seed)
    {
        int i = (int)MathF.Floor(x);
        float f = x - i;
        f = f * f * (3f - 2f * f);
        return Rand(i, seed) * (1f - f) + Rand(i + 1, seed) * f;
    }

    /// <summary>Two octaves of <see cref="Noise"/>, still in [0, 1).</summary>
    public static float Fbm(float x, int seed) => Noise(x, seed) * 0.65f + Noise(x * 2.7f + 13f, seed + 1) * 0.35f;

    /// <summary>Smooth 2-D value noise in [0, 1).</summary>
    public static float Noise2(float x, float y, int seed)
    {
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        float a = Rand(ix + iy * 7919, seed), b = Rand(ix + 1 + iy * 7919, seed);
        float c = Rand(ix + (iy + 1) * 7919, seed), d = Rand(ix + 1 + (iy + 1) * 7919, seed);
        return (a * (1 - fx) + b * fx) * (1 - fy) + (c * (1 - fx) + d * fx) * fy;
    }

    /// <summary>Fills everything below the line y = top(x) down to <paramref name="bottom"/>, coloured per pixel.</summary>
    public static void Ridge(PixelImage img, float bottom, Func<float, float> top, Func<float, float, Rgba> paint, float minTop = 0f)
    {
        img.Fill(0, minTop, img.Width, bottom, (x, y) => MathF.Max(top(x) - y, y - bottom), paint);
    }

    /// <summary>A ridge in one colour that darkens a little towards its foot.</summary>
    public static void Ridge(PixelImage img, float bottom, Func<float, float> top, Rgba c, float minTop = 0f, float darken = 0.15f)
    {
        float span = MathF.Max(1f, bottom - minTop);
        Ridge(img, bottom, top, (_, y) => c.Darker(darken * Math.Clamp((y - minTop) / span, 0f, 1f)), minTop);
    }

    /// <summary>Paints every pixel of a rectangle from a function (textures, light washes).</summary>
    public static void Wash(PixelImage img, float x0, float y0, float x1, float y1, Func<float, float, Rgba> paint) =>
        img.Fill(x0, y0, x1, y1, (x, y) => MathF.Max(MathF.Max(x0 - x, x - x1), MathF.Max(y0 - y, y - y1)), paint, 0.5f);

    /// <summary>Draws a shape at x and again one tile width to either side, so it wraps around.</summary>
    public static void Wrapped(PixelImage img, float x, Action<float> draw)
    {
        draw(x);
        draw(x - img.Width);
        draw(x + img.Width);
    }

    /// <summary>Like <see cref="Wrapped(PixelImage, float, Action{float})"/>, in both directions.</summary>
    public static void Wrapped2(PixelImage img, float x, float y, Action<float, float> draw)
    {
        for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
                draw(x + dx * img.Width, y + dy * img.Height);
    }

    /// <summary>A fluffy cloud of overlapping soft ellipses.</summary>
    public static void Cloud(Brush b, float cx, float cy, float r, Rgba c)
    {
        b.Ellipse(cx, cy, r * 1.9f, r * 0.62f, c, false, false);
        b.Ellipse(cx - r * 0.7f, cy - r * 0.3f, r * 0.85f, r * 0.7f, c, false, false);
        b.Ellipse(cx + r * 0.45f, cy - r * 0.45f, r, r * 0.85f, c, false, false);
        b.Ellipse(cx + r * 0.2f, cy + r * 0.15f, r * 1.5f, r * 0.4f, c.Darker(0.06f), false, false);
    }

    /// <summary>A closed polygon for a shape given as points, no outline, flat colour.</summary>
    public static void Flat(Brush b, Rgba c, params Vector2[] pts) => b.Polygon(pts, c, false, false);
}

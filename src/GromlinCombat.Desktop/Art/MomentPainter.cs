using System.Numerics;
using GromlinCombat.View;

namespace GromlinCombat.Desktop.Art;

/// <summary>The pictures of the big moments: the trophy of the end panel and a boss's crown, upright as it falls and tipped over where it lands.</summary>
public static class MomentPainter
{
    private static readonly Rgba Gold = Rgba.Hex(0xffc83a), GoldDeep = Rgba.Hex(0xd98a1c), Ruby = Rgba.Hex(0xe8304a), Sapphire = Rgba.Hex(0x3a8cff);

    /// <summary>The picture of a key of this painter, or null.</summary>
    public static PixelImage? Paint(string key, BufferPool<float>? pool) => key switch
    {
        ArtKeys.Trophy => Trophy(pool),
        ArtKeys.Crown => Crown(pool, 0f),
        ArtKeys.CrownTipped => Crown(pool, -0.5f),
        _ => null,
    };

    /// <summary>A gold cup on a stepped base: handles, a star on its bowl and a gleam down its side.</summary>
    private static PixelImage Trophy(BufferPool<float>? pool)
    {
        const int S = 160;
        var img = new PixelImage(S, S, pool);
        var b = new Brush(img) { OutlineWidth = 5f };
        // handles first, so the bowl's outline covers their inner ends
        b.Ring(S * 0.25f, S * 0.36f, S * 0.12f, S * 0.055f, GoldDeep);
        b.Ring(S * 0.75f, S * 0.36f, S * 0.12f, S * 0.055f, GoldDeep);
        b.RoundRect(S * 0.3f, S * 0.84f, S * 0.4f, S * 0.1f, S * 0.03f, Rgba.Hex(0x7a4a2a));
        b.RoundRect(S * 0.36f, S * 0.74f, S * 0.28f, S * 0.1f, S * 0.03f, GoldDeep);
        b.Polygon([new(S * 0.45f, S * 0.58f), new(S * 0.55f, S * 0.58f), new(S * 0.58f, S * 0.76f), new(S * 0.42f, S * 0.76f)], GoldDeep);
        b.Polygon([new(S * 0.22f, S * 0.14f), new(S * 0.78f, S * 0.14f), new(S * 0.72f, S * 0.44f), new(S * 0.6f, S * 0.6f), new(S * 0.4f, S * 0.6f), new(S * 0.28f, S * 0.44f)], Gold);
        b.Polygon(Brush.Star(S * 0.5f, S * 0.34f, 5, S * 0.11f, S * 0.048f), Rgba.Hex(0xfff3b0), false, false);
        b.Polygon([new(S * 0.3f, S * 0.18f), new(S * 0.36f, S * 0.18f), new(S * 0.36f, S * 0.42f), new(S * 0.32f, S * 0.38f)], Rgba.White.WithA(0.55f), false, false);
        b.RoundRect(S * 0.2f, S * 0.1f, S * 0.6f, S * 0.07f, S * 0.03f, Gold);
        return img;
    }

    /// <summary>A five-pointed crown with jewels, turned by <paramref name="tilt"/> radians about its middle.</summary>
    private static PixelImage Crown(BufferPool<float>? pool, float tilt)
    {
        const int S = 128;
        var img = new PixelImage(S, S, pool);
        var b = new Brush(img) { OutlineWidth = 5f };
        var c = new Vector2(S / 2f, S * 0.56f);
        float cos = MathF.Cos(tilt), sin = MathF.Sin(tilt);
        Vector2 T(float x, float y)
        {
            var p = new Vector2(x * S, y * S) - c;
            return c + new Vector2(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos);
        }
        b.Polygon([T(0.16f, 0.76f), T(0.12f, 0.3f), T(0.3f, 0.5f), T(0.4f, 0.24f), T(0.5f, 0.46f), T(0.6f, 0.24f), T(0.7f, 0.5f), T(0.88f, 0.3f), T(0.84f, 0.76f)], Gold);
        var band = new[] { T(0.16f, 0.66f), T(0.84f, 0.66f), T(0.84f, 0.78f), T(0.16f, 0.78f) };
        b.Polygon(band, GoldDeep);
        foreach (var (x, y, jewel) in new[] { (0.12f, 0.3f, Ruby), (0.4f, 0.24f, Sapphire), (0.6f, 0.24f, Sapphire), (0.88f, 0.3f, Ruby) })
        {
            var p = T(x, y);
            b.Circle(p.X, p.Y, S * 0.045f, jewel);
        }
        var mid = T(0.5f, 0.6f);
        b.Circle(mid.X, mid.Y, S * 0.06f, Ruby);
        return img;
    }
}

/*
 * Draws one small shot picture: Paint derives the colours from the plan's hue and the boost, lays
 * a glow over the square, then builds the shape for the plan's body from brush calls. Leaf,
 * Crescent and Bar only compute outline points for it, listed in order around the shape so they
 * form a closed polygon. Layers cover one another in call order, and coordinates are pixels
 * measured from the centre m = 32 or from the edges, with y growing downwards.
 */
using System.Numerics;

namespace GromlinCombat.Desktop.Art;

/// <summary>
/// The shots the chain's creatures throw, one shape per body plan in the plan's colours: a jelly
/// drop, a leaf, a fireball, a sound crescent, a rock, a dragon's flame, a dagger, a lightning bolt
/// and a star. Under the speed boost the same shape glows gold and brighter.
/// </summary>
public static class ShotPainter
{
    public const int Side = 64;

    public static PixelImage Paint(ChainPlan plan, bool boosted, BufferPool<float>? pool)
    {
        var img = new PixelImage(Side, Side, pool);
        var b = new Brush(img) { OutlineWidth = 3f, Outline = Rgba.Hsv(plan.Hue, 0.6f, 0.2f) };
        var c = Rgba.Hsv(plan.Hue, 0.7f, 0.95f);
        // The boost must lighten c before core is taken from it, so both brighten together. Parts
        // with fixed colours, such as the dagger's blade, look the same either way; there the gold
        // glow marks the boost.
        if (boosted) c = c.Lighter(0.25f);
        var core = c.Lighter(0.55f);
        const float m = Side / 2f;
        b.Glow(m, m, m, m, (boosted ? Rgba.Hex(0xffd23a) : c).WithA(boosted ? 0.85f : 0.5f));
        switch (plan.Body)
        {
            case ChainBody.Blob:
                // Triangle and circle are drawn first in the outline colour with an outline, then
                // again in c without one. Drawing each once with its own outline would leave a
                // line across the drop where they overlap.
                b.Polygon([new(m, 10), new(m + 12, 32), new(m - 12, 32)], b.Outline, true, false);
                b.Circle(m, 38, 14, b.Outline, true, false);
                b.Polygon([new(m, 10), new(m + 12, 32), new(m - 12, 32)], c, false);
                b.Circle(m, 38, 14, c, false);
                b.Ellipse(m - 5, 33, 4, 3, Rgba.White.WithA(0.8f), false, false);
                break;
            case ChainBody.SproutImp:
                b.Polygon(Leaf(m, m, 24, 11, -0.7f), c);
                // The midrib runs from (17, 47) to (45, 19), close to the leaf's tilt of -0.7
                // radians, which points up to the right.
                b.Polygon(Bar(new(m - 15, m + 15), new(m + 13, m - 13), 1.2f), c.Darker(0.35f), false, false);
                break;
            case ChainBody.HornedImp:
                // a fireball trailing one broad flame
                b.Polygon([new(m - 12, m - 2), new(m + 22, m - 22), new(m + 4, m + 14)], Rgba.Hex(0xff8a20));
                b.Circle(m - 5, m + 5, 13, c);
                b.Circle(m - 7, m + 7, 6, Rgba.Hex(0xffe066), false, false);
                break;
            case ChainBody.WingedImp:
                // The larger, darker crescent comes first with radius 20, and the second, with
                // radius 15, sits 12 pixels further right.
                for (int i = 0; i < 2; i++) b.Polygon(Crescent(m - 6 + i * 12, m, 20 - i * 5), i == 0 ? c.Darker(0.15f) : c);
                break;
            case ChainBody.Brute:
                b.Polygon([new(m - 16, m - 6), new(m - 6, m - 17), new(m + 10, m - 15), new(m + 18, m - 2), new(m + 12, m + 15), new(m - 4, m + 18), new(m - 17, m + 8)], c.Lerp(Rgba.Hex(0x8a7a6a), 0.5f));
                b.Polygon(Bar(new(m - 6, m - 8), new(m + 2, m + 4), 1.2f), Rgba.Ink.WithA(0.6f), false, false);
                b.Polygon(Bar(new(m + 2, m + 4), new(m + 10, m + 2), 1.2f), Rgba.Ink.WithA(0.6f), false, false);
                break;
            case ChainBody.Drake:
                // The tongues start only 2 pixels apart but their tips are 9 apart, at y = 1, 10
                // and 19, so they fan out; the body drawn next hides part of their roots.
                for (int i = -1; i <= 1; i++)
                    b.Polygon([new(m + 4, m - 8 + i * 2), new(m + 24, m - 22 + i * 9), new(m + 8, m + 6 + i * 2)], c.Darker(0.1f));
                b.Circle(m - 4, m + 4, 13, c);
                b.Circle(m - 5, m + 5, 6, core, false, false);
                break;
            case ChainBody.Knight:
                b.Polygon([new(m + 20, m - 20), new(m + 6, m + 2), new(m - 2, m - 6)], Rgba.Hex(0xdfe7ef));
                // The guard lies at right angles to the blade and follows it, covering the blade's
                // cut-off base.
                b.Polygon(Bar(new(m - 8, m - 10), new(m + 8, m + 6), 3f), Rgba.Hex(0xffc83a));
                b.Polygon(Bar(new(m - 2, m + 2), new(m - 14, m + 14), 2.5f), c.Darker(0.3f));
                break;
            case ChainBody.Titan:
                b.Polygon([new(m + 4, 6), new(m - 14, m + 4), new(m - 1, m + 2), new(m - 6, Side - 6), new(m + 14, m - 6), new(m + 2, m - 4)], c);
                break;
            // Any body without a case of its own gets the star, so a shot is never just a glow.
            default:
                b.Polygon(Brush.Star(m, m, 5, 24, 10), c);
                b.Circle(m, m, 5, Rgba.White, false, false);
                break;
        }
        return img;
    }

    private static Vector2[] Leaf(float cx, float cy, float length, float width, float angle)
    {
        var pts = new Vector2[16];
        var along = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var across = new Vector2(-along.Y, along.X);
        for (int i = 0; i < 8; i++)
        {
            // t runs from -0.98 to 0.98 rather than to 1, where the width would be zero and both
            // sides would meet in doubled points. With width 11 the ends are still about 2.2
            // pixels to each side.
            float t = (i / 7f * 2f - 1f) * 0.98f, w = width * MathF.Sqrt(1f - t * t);
            var p = new Vector2(cx, cy) + along * (t * length);
            pts[i] = p + across * w;
            // Filling from the back makes the second side run the opposite way, so the outline
            // closes without crossing.
            pts[15 - i] = p - across * w;
        }
        return pts;
    }

    private static Vector2[] Crescent(float cx, float cy, float r)
    {
        const int n = 9;
        var pts = new Vector2[2 * n];
        for (int i = 0; i < n; i++)
        {
            // Nine steps from about -76 to 76 degrees, so the bow bulges to the right.
            float a = -MathF.PI * 0.42f + MathF.PI * 0.84f * i / (n - 1);
            pts[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
            // The inner edge is flatter and shifted left: in the middle it lies at half of r,
            // giving a thickness of 10 for r = 20, and towards the ends it narrows to about 0.29
            // of r.
            pts[2 * n - 1 - i] = new Vector2(cx + MathF.Cos(a) * r * 0.62f - r * 0.12f, cy + MathF.Sin(a) * r * 0.8f);
        }
        return pts;
    }

    private static Vector2[] Bar(Vector2 a, Vector2 e, float halfWidth)
    {
        // The direction from a to e turned a quarter. The two points must differ, since
        // normalizing a zero vector gives NaN corners.
        var n = Vector2.Normalize(new Vector2(-(e.Y - a.Y), e.X - a.X)) * halfWidth;
        return [a + n, e + n, e - n, a - n];
    }
}

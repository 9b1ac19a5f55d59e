/*
 * Draws one ghost on the brush by collecting a single outline in a point list and filling it as
 * one polygon. Most of the shape comes from a half-circle head added by a local function, after
 * which the chosen case adds the right side, the hem and the left side in that order. Parts meant
 * to lie behind, such as flames, arms or hair, are painted before that polygon, and bands or glows
 * after it. The eyes and mouth are shared and come last, placed from the centre that the case
 * leaves behind.
 */
using System.Numerics;
using GromlinCombat.Model.Definition;

namespace GromlinCombat.Desktop.Art;

public static partial class EnemyPainter
{
    /// <summary>
    /// A ghost: a round head over a trailing body, hollow eyes and an open mouth. The desert's is a
    /// dust devil spinning down to a point, the snow's a hooded shape with an icicle hem, the
    /// volcano's a wisp of smoke with a flaming crest that curls away, the crypt's a sheet with its
    /// arms raised; anywhere else the plain sheet. Returns the top of its head.
    /// </summary>
    private static float Ghost(Brush b, float cx, float ground, float sc, Rgba c, string place, bool grand)
    {
        b.Outline = Edge(c);
        int S = BodySize;
        // The ground lies about 1.67r below the centre (0.5 / 0.3), while the plain hem reaches
        // only 1.1r, so the sheet floats.
        float r = S * 0.3f * sc, cy = ground - S * 0.5f * sc;
        var pts = new List<Vector2>();
        void Dome(float rr, float y)
        {
            // Seventeen points from angle pi to two pi. With y growing downward the sine is
            // negative here, so the arc runs from the left, over the top at i = 8, to the right.
            // Callers must go on down the right side and return along the left, or the outline
            // crosses itself.
            for (int i = 0; i <= 16; i++) { float a = MathF.PI + MathF.PI * i / 16f; pts.Add(new(cx + MathF.Cos(a) * rr, y + MathF.Sin(a) * rr)); }
        }
        float top = cy - r;
        switch (place)
        {
            case Looks.Desert:
                // Raises the centre to make room for the long funnel, whose point is tied to the
                // ground. The eyes and mouth move up with it, as they read cy after the switch.
                cy -= r * 0.25f;
                Dome(r, cy);
                // down the right side in a spiral to a point on the ground, and back up the left
                pts.Add(new(cx + r * 0.85f, cy + r * 0.6f));
                pts.Add(new(cx + r * 0.45f, cy + r * 1.1f));
                pts.Add(new(cx + r * 0.35f, cy + r * 1.5f));
                pts.Add(new(cx + r * 0.05f, ground - 2));
                pts.Add(new(cx - r * 0.15f, cy + r * 1.4f));
                pts.Add(new(cx - r * 0.5f, cy + r * 1.0f));
                pts.Add(new(cx - r * 0.8f, cy + r * 0.65f));
                b.Polygon(pts.ToArray(), c.WithA(0.92f));
                for (int i = 0; i < 4; i++)
                {
                    // Four dust bands step down by 0.3r and narrow with the funnel, from a half
                    // width of 1.15r to 0.49r. The last still overhangs the body, which is about
                    // 0.45r wide on each side there.
                    float y = cy + r * (0.2f + 0.3f * i), hw = r * (1.15f - 0.22f * i);
                    b.Polygon([new(cx - hw, y), new(cx + hw * 0.2f, y - r * 0.12f), new(cx + hw, y + r * 0.02f), new(cx + hw * 0.1f, y - r * 0.04f)], c.Darker(0.25f), false, false);
                }
                for (int i = 0; i < 6; i++) b.Circle(cx + (Scenery.Rand(i, 11) - 0.5f) * r * 2.6f, cy + r * (Scenery.Rand(i, 12) * 1.6f - 0.2f), r * 0.05f, c.Darker(0.35f), false, false);
                break;
            case Looks.Snow:
                Dome(r * 0.9f, cy);
                float hem = cy + r * 1.15f;
                pts.Add(new(cx + r * 1.2f, hem - r * 0.2f));
                for (int i = 0; i <= 8; i++)
                {
                    // Nine points run from right to left, 0.3r apart. Even ones drop to 1.5r below
                    // the centre and odd ones rise to 1.1r, which gives five icicles with one at
                    // each end.
                    float x = cx + r * 1.2f - i * (2.4f * r / 8f);
                    pts.Add(new(x, hem + (i % 2 == 0 ? r * 0.35f : -r * 0.05f)));
                }
                pts.Add(new(cx - r * 1.2f, hem - r * 0.2f));
                b.Polygon(pts.ToArray(), c.WithA(0.94f));
                // The dark hollow of the hood has to come after the cloak and before the shared
                // eyes, which are painted inside it.
                b.Ellipse(cx, cy - r * 0.05f, r * 0.62f, r * 0.55f, Rgba.Hex(0x2a4a6a, 0.9f), false, false);
                for (int i = 0; i < 3; i++) b.Polygon(Brush.Star(cx + (i - 1) * r * 0.7f, cy + r * (0.75f + 0.15f * (i & 1)), 6, r * 0.12f, r * 0.04f), Rgba.Hex(0x8fd8ff), false, false);
                top = cy - r * 0.9f;
                break;
            case Looks.Volcano:
                // Drawn before the body so that the dome hides the base of the crest. The base at
                // 0.5r plus the height of 1.05r gives the 1.55r used for top below.
                Flames(b, cx - r * 0.85f, cx + r * 0.85f, cy - r * 0.5f, r * 1.05f, 5, Rgba.Hex(0xff8a30).Lerp(c, 0.3f));
                Dome(r, cy);
                // the body trails off to one side in a curl of smoke
                pts.Add(new(cx + r * 0.95f, cy + r * 0.5f));
                pts.Add(new(cx + r * 0.5f, cy + r * 1.0f));
                pts.Add(new(cx + r * 0.95f, cy + r * 1.35f));
                pts.Add(new(cx + r * 1.45f, cy + r * 1.15f));
                pts.Add(new(cx + r * 1.2f, cy + r * 1.55f));
                pts.Add(new(cx + r * 0.5f, cy + r * 1.5f));
                pts.Add(new(cx - r * 0.2f, cy + r * 1.0f));
                pts.Add(new(cx - r * 0.9f, cy + r * 0.55f));
                b.Polygon(pts.ToArray(), c.WithA(0.92f));
                b.Glow(cx, cy + r * 0.3f, r * 0.5f, r * 0.45f, Rgba.Hex(0xff8a20, 0.6f));
                top = cy - r * 1.55f;
                break;
            case Looks.Crypt:
                for (int s = -1; s <= 1; s += 2)
                    b.Polygon([new(cx + s * r * 0.75f, cy + r * 0.35f), new(cx + s * r * 1.35f, cy - r * 0.3f), new(cx + s * r * 1.55f, cy - r * 0.85f), new(cx + s * r * 1.7f, cy - r * 0.55f),
                        new(cx + s * r * 1.6f, cy - r * 0.05f), new(cx + s * r * 0.9f, cy + r * 0.8f)], c.Darker(0.08f).WithA(0.92f));
                if (grand)
                    // long flowing hair down the back
                    for (int s = -1; s <= 1; s += 2)
                        b.Polygon([new(cx + s * r * 0.5f, cy - r * 0.8f), new(cx + s * r * 1.25f, cy + r * 0.4f), new(cx + s * r * 1.1f, cy + r * 1.4f), new(cx + s * r * 0.7f, cy + r * 0.6f)], c.Darker(0.35f));
                Dome(r, cy);
                // The zigzag hem has seven points r/3 apart, at 1.1r for even i and 0.8r for odd.
                // It starts and ends on a low point right under the ends of the dome, so the sides
                // fall straight.
                for (int i = 0; i <= 6; i++) pts.Add(new(cx + r - i * (2 * r / 6), cy + r * 1.1f + (i % 2 == 0 ? 0 : -r * 0.3f)));
                b.Polygon(pts.ToArray(), c.WithA(0.92f));
                break;
            default:
                Dome(r, cy);
                for (int i = 0; i <= 6; i++) pts.Add(new(cx + r - i * (2 * r / 6), cy + r * 1.1f + (i % 2 == 0 ? 0 : -r * 0.3f)));
                b.Polygon(pts.ToArray(), c.WithA(0.92f));
                if (grand) b.Glow(cx, cy + r * 0.2f, r * 0.9f, r * 0.9f, c.Lighter(0.3f).WithA(0.5f));
                break;
        }
        b.Ellipse(cx - r * 0.35f, cy - r * 0.1f, r * 0.15f, r * 0.25f, Rgba.Ink, false, false);
        b.Ellipse(cx + r * 0.35f, cy - r * 0.1f, r * 0.15f, r * 0.25f, Rgba.Ink, false, false);
        // Here grand counts in every place: it makes the mouth taller, from 0.22r to 0.3r.
        b.Ellipse(cx, cy + r * 0.4f, r * 0.18f, r * (grand ? 0.3f : 0.22f), Rgba.Ink, false, false);
        return top;
    }
}

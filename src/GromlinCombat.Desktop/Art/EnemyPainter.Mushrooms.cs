/*
 * Draws a mushroom, or the cactus that takes its place in the desert, and returns the y of its
 * highest point. The method scales three measures from BodySize and sc, draws the arms of a grand
 * one, then lets one branch on place build the stem, the cap and the face. Each branch works
 * upwards from ground to a cap height and computes its own return value. Threads, icicles, flames
 * and frills are drawn before the cap so that it overlaps their upper or lower ends.
 */
using GromlinCombat.Model.Definition;

namespace GromlinCombat.Desktop.Art;

public static partial class EnemyPainter
{
    /// <summary>
    /// A mushroom: a stem with a face under a cap. The meadow's is the round spotted cap, the cave's a
    /// tall glowing bell hung with threads, the desert's a cactus with arms and a flower, the snow's a
    /// wide cap under snow with icicles, the volcano's a cap on fire. A grand one raises its fists.
    /// Returns the top of its cap.
    /// </summary>
    private static float Mushroom(Brush b, float cx, float ground, float sc, Rgba c, string place, bool grand)
    {
        b.Outline = Edge(c);
        int S = BodySize;
        float w = S * 0.2f * sc, sh = S * 0.32f * sc, capR = S * 0.4f * sc;
        var stem = Rgba.Hex(0xf4e6c8);
        // These arms are drawn for any place before the branch, so the stem or column lands on top
        // of them. They slope from 0.55 of sh at the body down to 0.35 of sh at the fist, and keep
        // the pale stem colour whatever the body looks like.
        if (grand)
            for (int s = -1; s <= 1; s += 2)
            {
                Bone(b, new(cx + s * w * 0.8f, ground - sh * 0.55f), new(cx + s * w * 1.75f, ground - sh * 0.35f), w * 0.35f, stem.Darker(0.1f));
                b.Circle(cx + s * w * 1.9f, ground - sh * 0.35f, w * 0.38f, stem.Darker(0.05f));
            }
        switch (place)
        {
            case Looks.Cave:
            {
                // Here top is the top of the stem, not the result. The cap's lower edge lies 0.35
                // capR below capY, which is exactly top, so changing one of these factors alone
                // opens a gap or an overlap.
                float top = ground - sh * 1.55f, capY = top - capR * 0.35f;
                b.RoundRect(cx - w * 0.55f, top, w * 1.1f, sh * 1.55f, w * 0.4f, stem);
                b.Eyes(cx, ground - sh * 0.7f, w * 0.3f, S * 0.038f * sc, Rgba.Hex(0x1a6a7a), true);
                var glow = c.Lighter(0.5f);
                for (int i = 0; i < 6; i++)
                {
                    // Six threads spread evenly from -0.55 to +0.55 capR. They hang from 0.3 capR
                    // below capY, just inside the cap's rim at 0.35, and the cap drawn afterwards
                    // hides their upper ends.
                    float x = cx - capR * 0.55f + i * capR * 0.22f, len = capR * (0.35f + 0.35f * Scenery.Rand(i, 3));
                    b.RoundRect(x - 1.5f, capY + capR * 0.3f, 3f, len, 1.5f, glow, false, false);
                    b.Glow(x, capY + capR * 0.3f + len, capR * 0.1f, capR * 0.1f, glow);
                    b.Circle(x, capY + capR * 0.3f + len, capR * 0.045f, Rgba.White, false, false);
                }
                b.Polygon([new(cx - capR * 0.7f, capY + capR * 0.35f), new(cx - capR * 0.55f, capY - capR * 0.2f), new(cx - capR * 0.25f, capY - capR * 0.65f), new(cx, capY - capR * 0.78f),
                    new(cx + capR * 0.25f, capY - capR * 0.65f), new(cx + capR * 0.55f, capY - capR * 0.2f), new(cx + capR * 0.7f, capY + capR * 0.35f)], c);
                // Subtracting 1.5 centres the four spots on cx, and i & 1 alternates their height
                // between 0.05 and 0.3 capR.
                for (int i = 0; i < 4; i++) b.Circle(cx + (i - 1.5f) * capR * 0.28f, capY - capR * (0.05f + 0.25f * (i & 1)), capR * 0.06f, glow, false, false);
                return capY - capR * 0.78f;
            }
            case Looks.Desert:
            {
                // Unlike w, colW is the full width of the column, so its left edge is cx - colW /
                // 2.
                float colH = sh * 1.9f, colW = w * 1.25f;
                for (int s = -1; s <= 1; s += 2)
                {
                    float ax = cx + s * colW * 1.25f;
                    b.RoundRect(ax - colW * 0.28f, ground - colH * 0.95f, colW * 0.56f, colH * 0.5f, colW * 0.28f, c);
                    // The link from trunk to arm needs its left edge and a positive width on
                    // either side. Min picks the arm on the left and the trunk on the right, and
                    // Abs gives 1.25 colW both times, plus 0.2 for overlap.
                    b.RoundRect(MathF.Min(ax, cx) - colW * 0.1f, ground - colH * 0.55f, MathF.Abs(ax - cx) + colW * 0.2f, colW * 0.45f, colW * 0.22f, c);
                }
                b.RoundRect(cx - colW / 2, ground - colH, colW, colH, colW * 0.5f, c);
                for (int i = 0; i < 3; i++) b.RoundRect(cx - colW * 0.3f + i * colW * 0.3f - 1, ground - colH * 0.92f, 2f, colH * 0.85f, 1f, c.Darker(0.2f), false, false);
                // Even spines sit on the left edge and odd ones on the right, climbing from 0.15
                // to 0.825 of the column's height.
                for (int i = 0; i < 10; i++)
                {
                    float y = ground - colH * (0.15f + 0.075f * i), x = cx + (i % 2 == 0 ? -1 : 1) * colW * 0.5f;
                    b.Polygon([new(x, y - 2), new(x + (i % 2 == 0 ? -1 : 1) * colW * 0.2f, y - 4), new(x, y + 2)], Rgba.Hex(0xfff6dc), false, false);
                }
                b.Eyes(cx, ground - colH * 0.45f, colW * 0.22f, S * 0.04f * sc, Rgba.Hex(0x4a2a10), true);
                var flower = Rgba.Hex(0xff6fa8);
                b.Polygon(Brush.Star(cx, ground - colH - capR * 0.12f, 6, capR * 0.42f, capR * 0.2f), flower);
                b.Circle(cx, ground - colH - capR * 0.12f, capR * 0.13f, Rgba.Hex(0xffd23a), false);
                return ground - colH - capR * 0.5f;
            }
            case Looks.Snow:
            {
                float sw = w * 1.15f, stemH = sh * 1.1f;
                b.RoundRect(cx - sw, ground - stemH, 2 * sw, stemH, sw * 0.5f, stem);
                float capY = ground - stemH - capR * 0.15f;
                // The icicles precede the cap, so it overlaps their roots. The eyes are drawn
                // later and stay in front of them.
                Icicles(b, cx - capR * 1.05f, cx + capR * 1.05f, capY + capR * 0.25f, capR * 0.55f, 7, Rgba.Hex(0xe8fbff));
                b.Ellipse(cx, capY, capR * 1.15f, capR * 0.42f, c);
                b.Ellipse(cx - capR * 0.15f, capY - capR * 0.45f, capR * 0.6f, capR * 0.34f, Rgba.Hex(0xf8fdff));
                b.Ellipse(cx + capR * 0.5f, capY - capR * 0.32f, capR * 0.38f, capR * 0.2f, Rgba.Hex(0xf8fdff));
                b.Ellipse(cx - capR * 0.3f, capY - capR * 0.78f, capR * 0.26f, capR * 0.18f, Rgba.Hex(0xf8fdff));
                b.Eyes(cx, ground - stemH * 0.32f, sw * 0.42f, S * 0.045f * sc, Rgba.Hex(0x2d6cbf), true);
                // The highest snow mound is centred 0.78 capR above capY with a half-height of
                // 0.18, which gives 0.96.
                return capY - capR * 0.96f;
            }
            case Looks.Volcano:
            {
                // The underscore is needed because char is a C# keyword.
                var char_ = Rgba.Hex(0x4a3a36);
                b.RoundRect(cx - w, ground - sh, 2 * w, sh, w * 0.5f, char_);
                b.Polygon([new(cx - w * 0.5f, ground - sh * 0.8f), new(cx + w * 0.1f, ground - sh * 0.45f), new(cx - w * 0.2f, ground - sh * 0.2f), new(cx - w * 0.05f, ground - sh * 0.45f)], Rgba.Hex(0xff7a18), false, false);
                float capY = ground - sh - capR * 0.15f;
                // The order is large orange flames, smaller yellow ones over them, then the cap
                // over both bases. The result below counts the flames, since the cap itself rises
                // only 0.45 capR.
                Flames(b, cx - capR * 0.85f, cx + capR * 0.85f, capY - capR * 0.1f, capR * 1.15f, 5, Rgba.Hex(0xff6a10));
                Flames(b, cx - capR * 0.55f, cx + capR * 0.55f, capY - capR * 0.15f, capR * 0.7f, 3, Rgba.Hex(0xffd040), false);
                b.Ellipse(cx, capY, capR * 0.95f, capR * 0.45f, c);
                for (int i = 0; i < 3; i++) b.Circle(cx + (i - 1) * capR * 0.45f, capY - capR * 0.1f, capR * 0.08f, Rgba.Hex(0xffe080), false, false);
                b.Eyes(cx, ground - sh * 0.4f, w * 0.45f, S * 0.045f * sc, Rgba.Hex(0xffb020), true);
                return capY - capR * 1.2f;
            }
            default:
            {
                b.RoundRect(cx - w, ground - sh, 2 * w, sh, w * 0.5f, stem);
                float capY = ground - sh - capR * 0.2f;
                // Nine discs run from -0.9 to +0.9 capR. The middle one ends 0.52 capR below capY,
                // inside the cap's 0.55, so only those towards the sides peep out.
                if (grand)
                    // a frilled rim under the cap
                    for (int i = 0; i < 9; i++)
                        b.Circle(cx - capR * 0.9f + i * capR * 0.225f, capY + capR * 0.38f, capR * 0.14f, c.Darker(0.2f));
                b.Ellipse(cx, capY, capR, capR * 0.55f, c);
                for (int i = 0; i < 5; i++)
                {
                    // The angles go from 1.1π to 1.9π, the upper half of a circle when y grows
                    // downwards; i = 2 gives 1.5π, the topmost spot.
                    float a = MathF.PI * (1.1f + 0.2f * i);
                    b.Ellipse(cx + MathF.Cos(a) * capR * 0.6f, capY + MathF.Sin(a) * capR * 0.28f, capR * 0.13f, capR * 0.09f, Rgba.White, false, false);
                }
                b.Eyes(cx, ground - sh * 0.42f, w * 0.45f, S * 0.045f * sc, Rgba.Hex(0x4a2a10), true);
                return capY - capR * 0.55f;
            }
        }
    }
}

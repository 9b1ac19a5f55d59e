/*
 * Draws a slime and returns the y of the top of its outline. The branch on place draws the body
 * and whatever grows from it, then every branch falls into the same ending, which adds the shine,
 * the eyes and the mouth. That ending reads cy, rx and ry, so a branch that moves or reshapes the
 * body adjusts some of them to put the face in the right spot. Parts that stick out are drawn
 * before the body, which covers their roots.
 */
using System.Numerics;
using GromlinCombat.Model.Definition;

namespace GromlinCombat.Desktop.Art;

public static partial class EnemyPainter
{
    /// <summary>
    /// A slime: a glossy blob with a face. The meadow's sprouts two leaves, the cave's is a tall drop
    /// with drips down its sides, the desert's a flat puddle with a crusted hump, the snow's wears a
    /// crown of ice, the volcano's burns and bubbles, the crypt's floats like a jellyfish on its
    /// tendrils; anywhere else a drop with a tip. Returns the top of its outline.
    /// </summary>
    private static float Slime(Brush b, float cx, float ground, float sc, Rgba c, string place, bool grand)
    {
        b.Outline = Edge(c);
        int S = BodySize;
        float rx = S * 0.38f * sc, ry = S * 0.3f * sc, cy = ground - ry;
        // It has no starting value, so the compiler rejects a branch that forgets to set it.
        float top;
        switch (place)
        {
            case Looks.Meadow:
                // The switch sections share one scope, so locals such as leaf, ice and dome need
                // different names.
                var leaf = Rgba.Hex(0x5fc94a);
                if (grand)
                    // a ring of bramble thorns
                    for (int i = 0; i < 9; i++)
                    {
                        // Nine angles run from 0.95π to 2.05π, over the top and slightly below the
                        // middle on both sides. d points outwards and n is half the thorn's base
                        // at a right angle to it. The base sits at 0.95 of the radius, where the
                        // body later hides it.
                        float a = MathF.PI * (0.95f + 1.1f * i / 8f);
                        var p = new Vector2(cx + MathF.Cos(a) * rx * 0.95f, cy + MathF.Sin(a) * ry * 0.95f);
                        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                        var n = new Vector2(-d.Y, d.X) * rx * 0.08f;
                        b.Polygon([p + n, p + d * rx * 0.18f, p - n], Rgba.Hex(0x4a7a2a));
                    }
                // Both leaves start 0.8ry above the centre, inside the body, so the ellipse must
                // follow them. The right one reaches highest, at 1.85ry.
                b.Polygon([new(cx, cy - ry * 0.8f), new(cx - rx * 0.55f, cy - ry * 1.7f), new(cx - rx * 0.8f, cy - ry * 1.35f), new(cx - rx * 0.25f, cy - ry * 0.8f)], leaf);
                b.Polygon([new(cx, cy - ry * 0.8f), new(cx + rx * 0.35f, cy - ry * 1.85f), new(cx + rx * 0.7f, cy - ry * 1.6f), new(cx + rx * 0.2f, cy - ry * 0.8f)], leaf.Darker(0.1f));
                b.Ellipse(cx, cy, rx, ry, c);
                top = cy - ry * 1.85f;
                break;
            case Looks.Cave:
                // The body is 1.1ry from centre to foot, so the centre is raised by the same
                // amount to keep it on the ground.
                cy = ground - ry * 1.1f;
                b.Polygon([new(cx - rx * 0.5f, cy - ry * 0.5f), new(cx + rx * 0.1f, cy - ry * 2.1f), new(cx + rx * 0.5f, cy - ry * 0.5f)], c);
                b.Ellipse(cx, cy, rx * 0.72f, ry * 1.1f, c);
                for (int s = -1; s <= 1; s += 2)
                {
                    b.Ellipse(cx + s * rx * 0.72f, cy + ry * 0.35f, rx * 0.14f, ry * 0.3f, c);
                    b.Circle(cx + s * rx * 0.78f, cy + ry * 0.78f, rx * 0.12f, c);
                }
                for (int i = 0; i < 3; i++) b.Circle(cx + (i - 1) * rx * 0.3f, cy + ry * 0.55f, rx * 0.05f, c.Lighter(0.6f), false, false);
                // This narrows the face to the slimmer body. It must stay after the shapes above,
                // which apply the 0.72 themselves.
                rx *= 0.72f;
                top = cy - ry * 2.1f;
                break;
            case Looks.Desert:
                cy = ground - ry * 0.55f;
                // The hump and its crusts go first, so the flat puddle covers their lower part.
                b.Ellipse(cx, cy - ry * 0.45f, rx * 0.55f, ry * 0.5f, c.Darker(0.1f));
                for (int i = 0; i < 3; i++) b.Circle(cx + (i - 1) * rx * 0.38f, cy - ry * (0.95f - 0.15f * Math.Abs(i - 1)), rx * 0.09f, Rgba.Hex(0xb48a5a));
                b.Ellipse(cx, cy, rx * 1.3f, ry * 0.58f, c);
                b.Polygon([new(cx - rx * 0.35f, cy - ry * 0.75f), new(cx - rx * 0.1f, cy - ry * 0.6f), new(cx - rx * 0.2f, cy - ry * 0.45f)], c.Darker(0.4f), false, false);
                for (int i = 0; i < 2; i++) b.Ellipse(cx + (i == 0 ? -1 : 1) * rx * 1.05f, cy + ry * 0.1f, rx * 0.2f, ry * 0.16f, c.Lighter(0.2f), false, false);
                // The face now fits the flattened body. The next line uses the reduced value, so
                // 2.0 there means 1.16 of the full ry.
                ry *= 0.58f;
                top = cy - ry * 2.0f;
                break;
            case Looks.Snow:
                var ice = Rgba.Hex(0xbfefff);
                // The middle shard stands upright, and each step outwards tilts it by 0.42 radians
                // and shortens it by 0.3ry. The middle root at 0.75ry plus its length of 1.45ry
                // gives the 2.2ry used for top.
                for (int i = 0; i < 5; i++)
                    Shard(b, new(cx + (i - 2) * rx * 0.3f, cy - ry * (0.75f - 0.06f * Math.Abs(i - 2))), -MathF.PI / 2 + (i - 2) * 0.42f, ry * (1.45f - 0.3f * Math.Abs(i - 2)), rx * 0.2f, ice);
                b.Ellipse(cx, cy, rx * 0.88f, ry, c);
                b.Ellipse(cx, ground - ry * 0.12f, rx * 0.85f, ry * 0.14f, Rgba.Hex(0xf2fcff), false, false);
                top = cy - ry * 2.2f;
                break;
            case Looks.Volcano:
                // The flames start 0.45ry above the centre with a height of 1.35ry, hence top at
                // 1.8ry. The body drawn later hides their base.
                Flames(b, cx - rx * 0.7f, cx + rx * 0.7f, cy - ry * 0.45f, ry * 1.35f, 4, Rgba.Hex(0xff6a10));
                Flames(b, cx - rx * 0.4f, cx + rx * 0.4f, cy - ry * 0.5f, ry * 0.85f, 3, Rgba.Hex(0xffd040), false);
                // a molten puddle spreading round its foot
                b.Ellipse(cx, ground - ry * 0.18f, rx * 1.32f, ry * 0.26f, Rgba.Hex(0xff8a20));
                for (int i = 0; i < 3; i++) b.Circle(cx + (i - 1) * rx * 0.85f, cy - ry * (0.45f + 0.25f * (i & 1)), rx * (0.2f - 0.05f * (i & 1)), c);
                b.Ellipse(cx, cy - ry * 0.12f, rx * 0.92f, ry * 0.92f, c);
                b.Ellipse(cx + rx * 0.4f, cy + ry * 0.45f, rx * 0.25f, ry * 0.12f, Rgba.Hex(0x3a1a10, 0.7f), false, false);
                b.Ellipse(cx - rx * 0.55f, cy + ry * 0.3f, rx * 0.15f, ry * 0.1f, Rgba.Hex(0x3a1a10, 0.7f), false, false);
                top = cy - ry * 1.8f;
                break;
            case Looks.Crypt:
                // Raising the centre by 2.3ry makes it float. The longest tendrils start 0.3ry
                // below it and are 1.95ry long, so they stop 0.05ry short of the ground.
                cy = ground - ry * 2.3f;
                for (int i = 0; i < 5; i++)
                {
                    float x = cx + (i - 2) * rx * 0.38f, len = ry * (1.5f + 0.45f * (i & 1)), wave = rx * 0.12f * (i % 2 == 0 ? 1 : -1);
                    // Points 0 to 4 go down the left edge, and 9 - k fills the right edge so that
                    // it reads back upwards, giving a closed strip that does not cross itself. The
                    // sine makes one full wave, and the half-width shrinks from 0.07 to 0.021 of
                    // rx.
                    var pts = new Vector2[10];
                    for (int k = 0; k < 5; k++)
                    {
                        float t = k / 4f, ox = wave * MathF.Sin(t * MathF.PI * 2f), hw = rx * 0.07f * (1f - 0.7f * t);
                        pts[k] = new(x + ox - hw, cy + ry * 0.3f + len * t);
                        pts[9 - k] = new(x + ox + hw, cy + ry * 0.3f + len * t);
                    }
                    b.Polygon(pts, c.Darker(0.15f).WithA(0.9f));
                }
                // Eleven points arc from left to right over the top, then two close the lower edge
                // from right to left. At i = 5 the sine is -1, which gives the height used for
                // top.
                var dome = new Vector2[13];
                for (int i = 0; i <= 10; i++)
                {
                    float a = MathF.PI + MathF.PI * i / 10f;
                    dome[i] = new(cx + MathF.Cos(a) * rx * 0.95f, cy + ry * 0.35f + MathF.Sin(a) * ry * 1.1f);
                }
                dome[11] = new(cx + rx * 0.7f, cy + ry * 0.55f);
                dome[12] = new(cx - rx * 0.7f, cy + ry * 0.55f);
                b.Polygon(dome, c.WithA(0.95f));
                for (int i = 0; i < 3; i++) b.Glow(cx + (i - 1) * rx * 0.45f, cy - ry * 0.3f, rx * 0.12f, rx * 0.12f, Rgba.Hex(0xd8b8ff));
                top = cy + ry * 0.35f - ry * 1.1f;
                break;
            default:
                b.Polygon([new(cx - rx * 0.35f, cy - ry * 0.6f), new(cx, cy - ry * 1.45f), new(cx + rx * 0.35f, cy - ry * 0.6f)], c);
                b.Ellipse(cx, cy, rx, ry, c);
                top = cy - ry * 1.45f;
                break;
        }
        // Shine, eyes and mouth are placed from cy, rx and ry as the branch left them, and come
        // last so that no body shape covers them.
        b.Ellipse(cx - rx * 0.45f, cy - ry * 0.45f, rx * 0.18f, ry * 0.12f, Rgba.White.WithA(0.7f), false, false);
        b.Eyes(cx, cy - ry * 0.05f, rx * 0.35f, S * 0.06f * sc, Rgba.Hex(0x203a10), grand);
        b.Ellipse(cx, cy + ry * 0.4f, rx * 0.25f, ry * 0.1f, Rgba.Hex(0x3a1020), true, false);
        return top;
    }
}

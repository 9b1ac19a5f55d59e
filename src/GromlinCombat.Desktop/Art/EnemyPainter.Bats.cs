/*
 * Draws one bat on the brush from circles, ellipses and polygons, and hands back a height above
 * the body for the caller to use. The place string picks one of five themed figures or the plain
 * one, and each case paints its own wings, ears, body and eyes before the shared fangs go on at
 * the end. Later shapes cover earlier ones, so the order of calls inside a case decides what looks
 * near and what looks far. Every measure is a multiple of the body radius, so the whole figure
 * scales together.
 */
using System.Numerics;
using GromlinCombat.Model.Definition;

namespace GromlinCombat.Desktop.Art;

public static partial class EnemyPainter
{
    /// <summary>
    /// A bat: a round furry body, ears and wings. The meadow's has soft lobed wings and a leaf, the
    /// desert's tall ears and swept-back wings, the snow's a fluffy coat and icicles, the volcano's
    /// wings of flame, the crypt's bare bones raised high; the cave's is the plain jagged bat. Returns
    /// the top of its head.
    /// </summary>
    private static float Bat(Brush b, float cx, float ground, float sc, Rgba c, string place, bool grand)
    {
        // The outline is derived from the body colour and set before the first shape. It stays on
        // the brush after the method returns, since nothing here puts the old value back.
        b.Outline = Edge(c);
        int S = BodySize;
        // Y grows downward, so subtracting from ground lifts the bat. The body centre sits 0.45 of
        // the size above the ground and the radius is 0.22, which leaves a gap of 0.23 under the
        // belly and makes the bat hover.
        float r = S * 0.22f * sc, cy = ground - S * 0.45f * sc;
        var wing = c.Darker(0.25f);
        float top;
        // Cases share one scope, so locals such as fire and bone need names that no other case
        // uses. Each case must also assign top, or the return at the end will not compile. A place
        // without its own case gets the plain bat, the only one that reads grand.
        switch (place)
        {
            case Looks.Meadow:
                // Loops over s = -1 and 1 mirror a shape: only x offsets are multiplied by s, so
                // both sides keep the same heights. The wings and ears come before the body
                // circle, which hides their inner ends.
                for (int s = -1; s <= 1; s += 2)
                {
                    b.Ellipse(cx + s * r * 1.6f, cy + r * 0.05f, r * 0.55f, r * 0.42f, wing);
                    b.Ellipse(cx + s * r * 1.1f, cy + r * 0.45f, r * 0.5f, r * 0.32f, wing);
                    b.Ellipse(cx + s * r * 1.0f, cy - r * 0.35f, r * 0.7f, r * 0.5f, wing);
                    b.Circle(cx + s * r * 0.62f, cy - r * 0.82f, r * 0.32f, c);
                    b.Circle(cx + s * r * 0.62f, cy - r * 0.82f, r * 0.15f, c.Lighter(0.35f), false, false);
                }
                b.Circle(cx, cy, r, c);
                b.Polygon([new(cx - r * 0.05f, cy - r * 0.92f), new(cx + r * 0.3f, cy - r * 1.55f), new(cx + r * 0.8f, cy - r * 1.5f), new(cx + r * 0.35f, cy - r * 1.0f)], Rgba.Hex(0x5fc94a));
                b.Eyes(cx, cy - r * 0.1f, r * 0.42f, r * 0.3f, Rgba.Hex(0xd02060));
                // The leaf sets this height, not the ears: it rises to about 1.5r, while the ear
                // circles end at 0.82r + 0.32r = 1.14r.
                top = cy - r * 1.5f;
                break;
            case Looks.Desert:
                for (int s = -1; s <= 1; s += 2)
                {
                    b.Polygon([new(cx + s * r * 0.6f, cy - r * 0.3f), new(cx + s * r * 2.4f, cy + r * 0.3f), new(cx + s * r * 2.05f, cy + r * 0.75f), new(cx + s * r * 1.6f, cy + r * 0.55f),
                        new(cx + s * r * 1.2f, cy + r * 0.95f), new(cx + s * r * 0.7f, cy + r * 0.6f)], wing);
                    b.Polygon([new(cx + s * r * 0.12f, cy - r * 0.6f), new(cx + s * r * 0.8f, cy - r * 2.1f), new(cx + s * r * 0.95f, cy - r * 0.35f)], c);
                    b.Polygon([new(cx + s * r * 0.35f, cy - r * 0.65f), new(cx + s * r * 0.78f, cy - r * 1.7f), new(cx + s * r * 0.8f, cy - r * 0.55f)], Rgba.Hex(0xffb8a0), false, false);
                }
                // A single tail, drawn outside the mirrored loop and bending to the right. It
                // comes before the body so that its root is covered, and its lowest point, 1.55r
                // below the centre, stays above the ground at about 2.05r.
                b.Polygon([new(cx - r * 0.15f, cy + r * 0.7f), new(cx + r * 0.55f, cy + r * 1.55f), new(cx + r * 1.0f, cy + r * 1.45f), new(cx + r * 0.55f, cy + r * 1.3f), new(cx + r * 0.15f, cy + r * 0.7f)], wing);
                b.Ellipse(cx, cy, r * 0.85f, r * 0.95f, c);
                b.Eyes(cx, cy - r * 0.1f, r * 0.36f, r * 0.26f, Rgba.Hex(0xff8a00), true);
                top = cy - r * 2.1f;
                break;
            case Looks.Snow:
                for (int s = -1; s <= 1; s += 2)
                {
                    b.Polygon([new(cx + s * r * 0.9f, cy - r * 0.3f), new(cx + s * r * 1.8f, cy - r * 0.85f), new(cx + s * r * 1.95f, cy + r * 0.15f), new(cx + s * r * 0.9f, cy + r * 0.4f)], wing);
                    // Icicles is given its left end first, and mirroring swaps the two ends. With
                    // s = 1 the wing tip at 1.95r is the right end, with s = -1 it is the left
                    // one, so Min and Max put them back in order.
                    float x0 = cx + s * r * 1.95f, x1 = cx + s * r * 1.0f;
                    Icicles(b, MathF.Min(x0, x1), MathF.Max(x0, x1), cy + r * 0.22f, r * 0.7f, 3, Rgba.Hex(0xe8fbff));
                    b.Polygon([new(cx + s * r * 0.35f, cy - r * 0.9f), new(cx + s * r * 0.75f, cy - r * 1.55f), new(cx + s * r * 0.9f, cy - r * 0.65f)], c);
                }
                // A 16-pointed star with close radii, 1.28r and 1.05r, gives a shaggy edge instead
                // of a smooth circle. It covers the lower part of the ears, whose tips at 1.55r
                // still stand clear of it.
                b.Polygon(Brush.Star(cx, cy, 16, r * 1.28f, r * 1.05f), c.Lighter(0.25f));
                b.Ellipse(cx, cy + r * 0.35f, r * 0.6f, r * 0.45f, Rgba.Hex(0xf2fcff), false, false);
                b.Eyes(cx, cy - r * 0.15f, r * 0.42f, r * 0.28f, Rgba.Hex(0x2d8cff), true);
                top = cy - r * 1.55f;
                break;
            case Looks.Volcano:
                var fire = Rgba.Hex(0xff6a10).Lerp(c, 0.25f);
                for (int s = -1; s <= 1; s += 2)
                {
                    b.Polygon([new(cx + s * r * 0.6f, cy + r * 0.35f), new(cx + s * r * 0.65f, cy - r * 0.5f), new(cx + s * r * 1.05f, cy - r * 2.0f), new(cx + s * r * 1.3f, cy - r * 0.95f),
                        new(cx + s * r * 1.75f, cy - r * 1.75f), new(cx + s * r * 1.85f, cy - r * 0.55f), new(cx + s * r * 2.35f, cy - r * 1.05f), new(cx + s * r * 1.95f, cy + r * 0.45f)], fire);
                    b.Polygon([new(cx + s * r * 0.9f, cy + r * 0.2f), new(cx + s * r * 1.08f, cy - r * 1.3f), new(cx + s * r * 1.35f, cy - r * 0.5f), new(cx + s * r * 1.7f, cy - r * 1.1f), new(cx + s * r * 1.7f, cy + r * 0.25f)], Rgba.Hex(0xffd040), false, false);
                    b.Polygon([new(cx + s * r * 0.3f, cy - r * 0.75f), new(cx + s * r * 0.8f, cy - r * 1.45f), new(cx + s * r * 0.75f, cy - r * 0.55f)], Rgba.Hex(0x3a2a2a));
                }
                b.Circle(cx, cy, r, c);
                b.Polygon([new(cx - r * 0.5f, cy + r * 0.2f), new(cx - r * 0.1f, cy + r * 0.45f), new(cx + r * 0.4f, cy + r * 0.25f), new(cx + r * 0.1f, cy + r * 0.6f)], Rgba.Hex(0xff8a20), false, false);
                b.Eyes(cx, cy - r * 0.1f, r * 0.42f, r * 0.28f, Rgba.Hex(0xffe040), true);
                // Taken from the highest flame of the wings at 2r, since the ears end lower, at
                // 1.45r.
                top = cy - r * 2f;
                break;
            case Looks.Crypt:
                var bone = Rgba.Hex(0xe8e4cc);
                for (int s = -1; s <= 1; s += 2)
                {
                    // Root and tip are named because the membrane and the arm bone share them. The
                    // membrane is painted first so that the bones lie on top of it.
                    var root = new Vector2(cx + s * r * 0.5f, cy - r * 0.2f);
                    var tip = new Vector2(cx + s * r * 1.7f, cy - r * 2.05f);
                    b.Polygon([root, tip, new(cx + s * r * 1.95f, cy - r * 1.15f), new(cx + s * r * 1.55f, cy - r * 1.05f), new(cx + s * r * 1.8f, cy - r * 0.3f),
                        new(cx + s * r * 1.3f, cy - r * 0.45f), new(cx + s * r * 1.25f, cy + r * 0.25f), new(cx + s * r * 0.7f, cy + r * 0.3f)], wing.WithA(0.9f));
                    Bone(b, root, tip, r * 0.16f, bone, false);
                    // The three finger bones fan out from a point just past the middle of the arm,
                    // about 1.16r out and 1.22r up. Their ends sit slightly inside the outer
                    // corners of the membrane, for example 1.9r against 1.95r, so move both
                    // together.
                    var mid = Vector2.Lerp(root, tip, 0.55f);
                    Bone(b, mid, new(cx + s * r * 1.9f, cy - r * 1.1f), r * 0.1f, bone, false);
                    Bone(b, mid, new(cx + s * r * 1.75f, cy - r * 0.35f), r * 0.1f, bone, false);
                    Bone(b, mid, new(cx + s * r * 1.22f, cy + r * 0.2f), r * 0.1f, bone, false);
                }
                b.Circle(cx, cy, r * 0.95f, c);
                b.Ellipse(cx, cy + r * 0.05f, r * 0.7f, r * 0.6f, bone.WithA(0.85f), false, false);
                // A second mirrored pass, because the sockets and their glowing pupils must lie
                // over the pale face painted just before. The ears are drawn here too, so in this
                // case they overlap the body instead of being covered by it.
                for (int s = -1; s <= 1; s += 2)
                {
                    b.Ellipse(cx + s * r * 0.32f, cy - r * 0.05f, r * 0.2f, r * 0.24f, Rgba.Ink, false, false);
                    b.Circle(cx + s * r * 0.32f, cy - r * 0.02f, r * 0.08f, Rgba.Hex(0x8dffb0), false, false);
                    b.Polygon([new(cx + s * r * 0.25f, cy - r * 0.8f), new(cx + s * r * 0.5f, cy - r * 1.45f), new(cx + s * r * 0.75f, cy - r * 0.6f)], c);
                }
                top = cy - r * 2.05f;
                break;
            default:
                if (grand)
                    // a second, greater pair of wings behind, with a fourth point
                    for (int s = -1; s <= 1; s += 2)
                        b.Polygon([new(cx + s * r * 0.6f, cy - r * 0.6f), new(cx + s * r * 2.12f, cy - r * 1.6f), new(cx + s * r * 2.1f, cy - r * 0.45f), new(cx + s * r * 1.85f, cy - r * 0.6f),
                            new(cx + s * r * 1.8f, cy + r * 0.35f), new(cx + s * r * 1.35f, cy + r * 0.15f), new(cx + s * r * 1.1f, cy + r * 0.7f), new(cx + s * r * 0.6f, cy + r * 0.4f)], c.Darker(0.45f));
                for (int s = -1; s <= 1; s += 2)
                    b.Polygon([new(cx + s * r * 0.6f, cy - r * 0.4f), new(cx + s * r * 2.1f, cy - r * 1.1f), new(cx + s * r * 1.9f, cy + r * 0.2f),
                        new(cx + s * r * 1.4f, cy - r * 0.05f), new(cx + s * r * 1.1f, cy + r * 0.45f), new(cx + s * r * 0.6f, cy + r * 0.3f)], wing);
                for (int s = -1; s <= 1; s += 2) b.Polygon([new(cx + s * r * 0.2f, cy - r * 0.7f), new(cx + s * r * 0.6f, cy - r * 1.5f), new(cx + s * r * 0.8f, cy - r * 0.5f)], c);
                b.Circle(cx, cy, r, c);
                // Five beads 0.3r apart, from -0.6r to 0.6r. The distance from the middle bead
                // sets the height: the red one sits at 0.62r below the centre, its neighbours at
                // 0.68r and the outer two at 0.74r.
                if (grand)
                    for (int i = 0; i < 5; i++) b.Circle(cx + (i - 2) * r * 0.3f, cy + r * (0.62f + 0.06f * Math.Abs(i - 2)), r * 0.09f, i == 2 ? Rgba.Hex(0xff2d55) : Rgba.Hex(0xffd23a), false, false);
                b.Eyes(cx, cy - r * 0.1f, r * 0.42f, r * 0.28f, Rgba.Hex(0xff3030), true);
                top = cy - r * 1.5f;
                break;
        }
        // Shared by all the variants and drawn last, so that no body or face shape covers the
        // fangs. A new case must therefore keep its mouth near 0.4r below the centre.
        Fangs(b, cx, cy + r * 0.4f, r);
        return top;
    }
}

/*
 * Paints the enemies and the chest in code, as shapes laid back to front on a square PixelImage,
 * so the order of the calls decides what covers what. Paint works out scale, colours and place,
 * hands one Brush to the painter of the family, and sets the crown last. The painters place a body
 * from its ground line, in multiples of a size that follows the scale, with y growing downwards.
 * Small helpers for flames, shards, icicles, limbs and fangs add their shapes through the same
 * Brush. Chest stands apart and shares only the picture size.
 */
using System.Numerics;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;

namespace GromlinCombat.Desktop.Art;

/// <summary>The enemies: a painter for every family of the looks, the chest, and a made-up critter for anything else.</summary>
public static partial class EnemyPainter
{
    /// <summary>
    /// Nearly all positions and sizes below are shares of this side, so a new value rescales the
    /// drawings, apart from the few lengths written as plain numbers.
    /// </summary>
    private const int BodySize = ArtGenerator.BodySize;

    /// <summary>
    /// An enemy of a family, in a hue and a variant, dressed for the place of its world (a frost
    /// spider grows ice spines, a desert one long legs): one family resemblance, an outline per
    /// place. Bosses are painted largest and get a crown, an aura and more detail; mini-bosses sit between.
    /// </summary>
    public static PixelImage Paint(string key, string family, float? hue, string? variant, EnemyType type, BufferPool<float>? pool, string? place = null)
    {
        int S = BodySize;
        var img = new PixelImage(S, S, pool);
        var b = new Brush(img);
        // Only the default branch of the switch reads the hash; the named families look the same
        // for any key with equal arguments.
        uint h = ArtGenerator.Hash(key);
        bool boss = type == EnemyType.Boss, mini = type == EnemyType.MiniBoss, grand = boss || mini;
        // The aura goes on before anything else, so that shadow, body and crown cover it and it
        // shows only around them.
        if (boss) b.Glow(S / 2f, S / 2f, S * 0.5f, S * 0.5f, Rgba.Hex(0xff3b30, 0.7f));
        else if (mini) b.Glow(S / 2f, S / 2f, S * 0.48f, S * 0.48f, Rgba.Hex(0xb14dff, 0.6f));
        // The scale shrinks the body but not the picture: a normal enemy is drawn at 0.76 of a
        // boss's size on the same square, with its feet on the same ground line.
        float sc = boss ? BossScale : mini ? MiniBossScale : NormalScale;
        float cx = S / 2f, ground = S * 0.92f;
        // A null or unknown variant leaves all three false, which selects the plain colours below.
        // The variant steers colour and, when no place is given, the dress too; a place from the
        // caller wins, so an icy enemy can keep icy colours in another world's dress.
        bool molten = variant == Looks.Molten, icy = variant == Looks.Icy, sandy = variant == Looks.Sandy;
        // a variant without a world still dresses the enemy for the place it speaks of
        place ??= molten ? Looks.Volcano : icy ? Looks.Snow : sandy ? Looks.Desert : "";
        // The caller's hue replaces the painter's own default, while saturation and brightness
        // still follow the variant: an icy golem with hue 90 becomes Hsv(90, 0.3, 0.85) instead of
        // Hsv(200, 0.3, 0.85).
        float Hue(float own) => hue ?? own;
        b.Shadow(cx, ground, S * 0.32f * sc, S * 0.05f);
        // Fallback for the crown's height, kept by the families whose painter returns nothing:
        // lich, wyrm, dragon and critter. The other branches overwrite it with the height their
        // painter reports.
        float top = S * (boss ? 0.12f : 0.16f);
        switch (family)
        {
            case Looks.Slime: top = Slime(b, cx, ground, sc, Rgba.Hsv(Hue(120), icy ? 0.45f : 0.7f, 0.85f), place, grand); break;
            case Looks.Bat: top = Bat(b, cx, ground, sc, Rgba.Hsv(Hue(275), 0.55f, molten ? 0.45f : 0.6f), place, grand); break;
            case Looks.Mushroom: top = Mushroom(b, cx, ground, sc, Rgba.Hsv(Hue(5), icy ? 0.4f : 0.8f, 0.9f), place, grand); break;
            // Molten is tested before icy, and sand only raises the saturation of the plain stone
            // from 0.15 to 0.4.
            case Looks.Golem: top = Golem(b, cx, ground, sc, molten ? Rgba.Hsv(Hue(12), 0.45f, 0.42f) : icy ? Rgba.Hsv(Hue(200), 0.3f, 0.85f) : Rgba.Hsv(Hue(30), sandy ? 0.4f : 0.15f, 0.62f), place, grand); break;
            case Looks.Ghost: top = Ghost(b, cx, ground, sc, Rgba.Hsv(Hue(200), 0.2f, 0.97f), place, grand); break;
            case Looks.Spider: top = Spider(b, cx, ground, sc, Rgba.Hsv(Hue(300), 0.35f, icy ? 0.6f : 0.35f), place, grand); break;
            // This painter takes no colour and no place, so neither hue, variant nor place changes
            // a lich; only the scale and the boss's trimmings do.
            case Looks.Lich: LichDragon(b, cx, ground, sc); break;
            case Looks.Wyrm: Wyrm(b, cx, ground, sc, Rgba.Hsv(Hue(sandy ? 38 : 150), sandy ? 0.6f : 0.55f, sandy ? 0.85f : 0.7f)); break;
            case Looks.Dragon: Dragon(b, cx, ground, sc, icy ? Rgba.Hsv(Hue(200), 0.45f, 0.95f) : Rgba.Hsv(Hue(10), 0.8f, 0.75f), icy); break;
            default: Critter(b, cx, ground, sc, hue is { } hh ? (h & ~0x1ffu) | ((uint)(int)hh % 360u) : h); break;
        }
        if (grand)
        {
            // Half the crown's width, since Crown draws from cx - w to cx + w.
            float w = S * (boss ? 0.2f : 0.14f);
            // The crown sits a little above the body's top, but no higher than 0.4 w, so that its
            // middle spike, which rises about 0.17 w above that line, stays in the picture. With
            // the fallback heights a boss gets max(0.08 S, 0.05 S) = 0.08 S, and a mini-boss
            // max(0.056 S, 0.111 S) = 0.111 S.
            Crown(b, cx, MathF.Max(w * 0.4f, top - w * 0.35f), w, boss ? Rgba.Hex(0xffd23a) : Rgba.Hex(0xc9d3e0), boss);
        }
        return img;
    }

    /// <summary>How much of the picture a body fills, by kind: a boss the most, a mini-boss between.</summary>
    public const float NormalScale = 0.76f, MiniBossScale = 0.88f, BossScale = 1f;

    /// <summary>The outline of a body: a deep shade of its own colour, not black.</summary>
    private static Rgba Edge(Rgba c) => c.Darker(0.78f).Lerp(Rgba.Ink, 0.35f);

    private static void Crown(Brush b, float cx, float top, float w, Rgba c, bool jewels)
    {
        // The brush keeps this outline colour after the call, which does no harm to Paint because
        // the crown is its last shape; anything drawn later with the same brush would have to set
        // its own.
        b.Outline = Edge(c.Darker(0.3f));
        float h = w * 0.55f;
        // Seven points make three spikes on a flat base: the outer two end at top, the middle one
        // 0.3 h above it, and the dips between them lie halfway down.
        b.Polygon([new(cx - w, top + h), new(cx - w, top), new(cx - w / 2, top + h * 0.5f), new(cx, top - h * 0.3f), new(cx + w / 2, top + h * 0.5f), new(cx + w, top), new(cx + w, top + h)], c);
        b.Circle(cx, top + h * 0.55f, w * 0.13f, Rgba.Hex(0xff2d55), false);
        if (!jewels) return;
        // Here and in the painters below, s runs over -1 and 1 to mirror one shape to the left and
        // right of the middle.
        for (int s = -1; s <= 1; s += 2)
        {
            b.Circle(cx + s * w * 0.55f, top + h * 0.72f, w * 0.08f, Rgba.Hex(0x2dd4ff), false);
            b.Circle(cx + s * w, top, w * 0.07f, Rgba.Hex(0xfff3a0), false, false);
        }
        b.Circle(cx, top - h * 0.3f, w * 0.07f, Rgba.Hex(0xfff3a0), false, false);
    }

    /// <summary>Tongues of flame rising from the line at <paramref name="y"/> between two x, tallest in the middle.</summary>
    private static void Flames(Brush b, float x0, float x1, float y, float height, int count, Rgba c, bool outline = true)
    {
        // One point to start, three for each tongue and one to end, all in a single outline: three
        // tongues need 11 points.
        var pts = new Vector2[count * 3 + 2];
        pts[0] = new(x0, y);
        float w = (x1 - x0) / count;
        for (int i = 0; i < count; i++)
        {
            // The sine is sampled at the middle of each tongue. With three tongues it gives 0.5, 1
            // and 0.5, so their heights are 0.775, 1 and 0.775 of the full height.
            float mid = x0 + (i + 0.5f) * w, t = height * (0.55f + 0.45f * MathF.Sin(MathF.PI * (i + 0.5f) / count));
            // Left shoulder, tip and valley of one tongue. The tip leans slightly right of the
            // middle, and the valley stays 0.3 t above the base line, which joins neighbouring
            // tongues into one body of fire.
            pts[1 + i * 3] = new(mid - w * 0.3f, y - t * 0.5f);
            pts[2 + i * 3] = new(mid + w * 0.12f, y - t);
            pts[3 + i * 3] = new(x0 + (i + 1) * w, y - t * 0.3f);
        }
        // The last valley already lies at x1, so this point drops straight down to the base line
        // and closes the shape flat.
        pts[^1] = new(x1, y);
        b.Polygon(pts, c, outline);
    }

    /// <summary>A crystal spike from <paramref name="root"/> at an angle (−π/2 is straight up).</summary>
    private static void Shard(Brush b, Vector2 root, float angle, float length, float width, Rgba c, bool outline = true)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        // The vector across the shard, half its width long; adding and subtracting it gives the
        // two long edges.
        var n = new Vector2(-d.Y, d.X) * width / 2;
        // The edges run parallel for 72% of the length and then meet in the point.
        b.Polygon([root + n, root + d * length * 0.72f + n, root + d * length, root + d * length * 0.72f - n, root - n], c, outline);
        // A bright facet on the +n side, which is the right-hand side of a shard pointing straight
        // up. It stays inside the crystal, so it needs no outline.
        b.Polygon([root + n * 0.2f, root + d * length * 0.7f + n * 0.3f, root + d * length * 0.92f], c.Lighter(0.5f), false, false);
    }

    /// <summary>Icicles hanging from the line at <paramref name="y"/> between two x.</summary>
    private static void Icicles(Brush b, float x0, float x1, float y, float length, int count, Rgba c)
    {
        float w = (x1 - x0) / count;
        for (int i = 0; i < count; i++)
        {
            // Rand gets the index and a fixed number, not the position or the length, so the
            // variation between icicles depends on their place in the row alone.
            float x = x0 + (i + 0.5f) * w, l = length * (0.55f + 0.45f * Scenery.Rand(i, 7));
            // The base is 0.84 of a slot wide, which leaves a narrow gap between neighbours.
            b.Polygon([new(x - w * 0.42f, y), new(x, y + l), new(x + w * 0.42f, y)], c, true, false);
        }
    }

    /// <summary>A limb of two straight parts, from a joint through a knee to a foot.</summary>
    private static void Limb(Brush b, Vector2 from, Vector2 knee, Vector2 foot, float width, Rgba c, bool outline = true)
    {
        // The upper part comes first so that the lower one covers the knee. With width 10 the
        // upper part narrows from 10 to 7 and the lower one from 8 to 5.6, so the joint is
        // overlapped rather than left open.
        Bone(b, from, knee, width, c, outline);
        Bone(b, knee, foot, width * 0.8f, c, outline);
    }

    private static void Bone(Brush b, Vector2 a, Vector2 z, float width, Rgba c, bool outline = true)
    {
        var d = z - a;
        // Ends less than 0.01 apart draw nothing: normalising a vector of length zero would give
        // NaN coordinates.
        if (d.LengthSquared() < 1e-4f) return;
        var n = Vector2.Normalize(new Vector2(-d.Y, d.X)) * width / 2;
        // The bone tapers to 70% of its width at z, so the order of the two ends matters.
        b.Polygon([a + n, z + n * 0.7f, z - n * 0.7f, a - n], c, outline, false);
    }

    /// <summary>A small pair of white fangs under a mouth.</summary>
    private static void Fangs(Brush b, float cx, float y, float r)
    {
        // Each fang spans 0.1 r to 0.3 r from the middle, with its tip 0.35 r below y.
        for (int s = -1; s <= 1; s += 2) b.Polygon([new(cx + s * r * 0.3f, y), new(cx + s * r * 0.2f, y + r * 0.35f), new(cx + s * r * 0.1f, y)], Rgba.White, false, false);
    }

    private static void Dragon(Brush b, float cx, float ground, float sc, Rgba c, bool icy = false)
    {
        int S = BodySize;
        // The proportions just fit a boss, where r is 0.26 S: the horn tips rise 3.25 r above the
        // ground, to 0.075 S from the upper edge, and the wing tips reach 1.8 r, or 0.468 S,
        // sideways. Larger factors would soon be cut off.
        float r = S * 0.26f * sc, cy = ground - r * 1.2f;
        var wing = icy ? Rgba.Hex(0x5a9fd8) : c.Darker(0.3f);
        for (int s = -1; s <= 1; s += 2)
        {
            // The wings come before the body so that it hides where they are attached.
            b.Polygon([new(cx + s * r * 0.4f, cy - r * 0.5f), new(cx + s * r * 1.8f, cy - r * 1.6f), new(cx + s * r * 1.6f, cy - r * 0.2f), new(cx + s * r * 0.8f, cy + r * 0.2f)], wing);
            // the struts of the wing
            for (int i = 0; i < 2; i++) Bone(b, new(cx + s * r * 0.5f, cy - r * 0.45f), new(cx + s * r * (1.55f - 0.4f * i), cy - r * (0.3f - 0.25f * i)), r * 0.06f, wing.Darker(0.3f), false);
        }
        // feet with three claws each
        for (int s = -1; s <= 1; s += 2)
        {
            // The upper part of the foot disappears under the body drawn later; the claws below
            // end 0.08 r above the ground line.
            b.Ellipse(cx + s * r * 0.5f, cy + r * 0.85f, r * 0.3f, r * 0.2f, c.Darker(0.15f));
            for (int k = -1; k <= 1; k++)
                b.Polygon([new(cx + s * r * 0.5f + k * r * 0.15f - r * 0.05f, cy + r * 0.95f), new(cx + s * r * 0.5f + k * r * 0.17f, cy + r * 1.12f), new(cx + s * r * 0.5f + k * r * 0.15f + r * 0.05f, cy + r * 0.95f)], Rgba.White, false, false);
        }
        if (icy)
            // icicle fringe hanging from the wings
            for (int s = -1; s <= 1; s += 2)
                for (int i = 0; i < 3; i++)
                {
                    // A position along the wing's lower edge, from its outer corner at 0 to its
                    // inner one at 1. The icicles hang at 0.25, 0.5 and 0.75, and p repeats the
                    // coordinates of that edge, so the two must change together.
                    float t = 0.25f + i * 0.25f;
                    var p = new Vector2(cx + s * r * (1.6f - 0.8f * t), cy - r * (0.2f - 0.4f * t));
                    b.Polygon([p + new Vector2(-r * 0.08f, 0), p + new Vector2(0, r * 0.32f), p + new Vector2(r * 0.08f, 0)], Rgba.Hex(0xe8fbff), false, false);
                }
        b.Ellipse(cx, cy, r, r * 0.9f, c);
        b.Ellipse(cx, cy + r * 0.3f, r * 0.55f, r * 0.5f, icy ? Rgba.Hex(0xf2fcff) : Rgba.Hex(0xffd58a), false, false);
        // Belly folds, each 0.2 r lower and 0.06 r narrower to a side than the one above: half
        // widths of 0.42, 0.36 and 0.3 r.
        for (int i = 0; i < 3; i++) b.Ellipse(cx, cy + r * (0.05f + 0.2f * i), r * (0.42f - 0.06f * i), r * 0.025f, c.Darker(0.2f), false, false);
        // a crest of spikes down the back of the head
        for (int i = 0; i < 3; i++) b.Polygon([new(cx - r * 0.12f, cy - r * (0.65f + 0.0f * i) - i * r * 0.12f), new(cx, cy - r * (0.95f + 0.12f * i)), new(cx + r * 0.12f, cy - r * 0.65f - i * r * 0.12f)], icy ? Rgba.Hex(0xbfefff) : c.Darker(0.3f));
        // The head's lower edge comes out at 0.55 r above the body's middle while the body reaches
        // 0.9 r, so the two overlap and no neck is needed.
        float hy = cy - r * 1.05f;
        var horn = icy ? Rgba.Hex(0xbfefff) : Rgba.Hex(0xf3e7c9);
        // Both foot points of a horn lie inside the head's ellipse, which is drawn next and hides
        // them.
        for (int s = -1; s <= 1; s += 2) b.Polygon([new(cx + s * r * 0.25f, hy - r * 0.3f), new(cx + s * r * 0.6f, hy - r * 1.0f), new(cx + s * r * 0.55f, hy - r * 0.2f)], horn);
        b.Ellipse(cx, hy, r * 0.62f, r * 0.5f, c.Lighter(0.05f));
        b.Eyes(cx, hy - r * 0.05f, r * 0.27f, r * 0.15f, icy ? Rgba.Hex(0x2dd4ff) : Rgba.Hex(0xffcc00), true);
        b.Ellipse(cx, hy + r * 0.28f, r * 0.25f, r * 0.08f, Rgba.Hex(0x3a1020), true, false);
        // Frost stars on the belly; i & 1 is set only for the middle one and puts it 0.2 r lower
        // than its neighbours.
        if (icy)
            for (int i = 0; i < 3; i++)
                b.Polygon(Brush.Star(cx + (i - 1) * r * 0.35f, cy + r * (0.15f + 0.2f * (i & 1)), 6, r * 0.1f, r * 0.035f), Rgba.Hex(0x8fd8ff), false, false);
    }

    /// <summary>A great worm rising from the ground in coils, with a round maw ringed by teeth.</summary>
    private static void Wyrm(Brush b, float cx, float ground, float sc, Rgba c)
    {
        int S = BodySize;
        // Smaller than the dragon's radius because it measures one coil, and the head's centre is
        // stacked 2.7 r above the ground.
        float r = S * 0.17f * sc;
        // coils from the ground up, leaning to one side and back
        Vector2[] seg = [new(cx - r * 1.3f, ground - r * 0.55f), new(cx - r * 0.2f, ground - r * 0.8f), new(cx + r * 0.9f, ground - r * 1.3f), new(cx + r * 0.5f, ground - r * 2.05f), new(cx - r * 0.2f, ground - r * 2.7f)];
        // Stops before the last position, which belongs to the head. Going from the ground up lets
        // each coil cover part of the one below.
        for (int i = 0; i < seg.Length - 1; i++)
        {
            // The coils thicken upwards, from 0.85 r through 0.95 and 1.05 to 1.15 r, and the head
            // follows with 1.25 r. The lowest one reaches 0.3 r below the ground line, as if
            // coming out of the earth.
            float rr = r * (0.85f + 0.1f * i);
            b.Circle(seg[i].X, seg[i].Y, rr, i % 2 == 0 ? c : c.Darker(0.12f));
            b.Ellipse(seg[i].X, seg[i].Y + rr * 0.35f, rr * 0.6f, rr * 0.35f, c.Lighter(0.35f), false, false);
            for (int k = -1; k <= 1; k++) b.Polygon([new(seg[i].X + k * rr * 0.4f - rr * 0.12f, seg[i].Y - rr * 0.85f), new(seg[i].X + k * rr * 0.4f, seg[i].Y - rr * 1.25f), new(seg[i].X + k * rr * 0.4f + rr * 0.12f, seg[i].Y - rr * 0.85f)], c.Darker(0.35f), false, false);
        }
        var head = seg[^1];
        float hr = r * 1.25f;
        b.Circle(head.X, head.Y, hr, c.Lighter(0.05f));
        b.Circle(head.X, head.Y + hr * 0.15f, hr * 0.62f, Rgba.Hex(0x5a1020));
        b.Circle(head.X, head.Y + hr * 0.2f, hr * 0.32f, Rgba.Hex(0x2a0810), false, false);
        // Ten teeth, 36 degrees apart, stand on a circle just inside the rim of the maw. Each
        // points at the middle of the mouth: at angle 0 the root is at the right and the tip 0.24
        // hr to its left.
        for (int i = 0; i < 10; i++)
        {
            float a = i * MathF.Tau / 10f;
            var p = new Vector2(head.X + MathF.Cos(a) * hr * 0.6f, head.Y + hr * 0.15f + MathF.Sin(a) * hr * 0.6f);
            var inward = new Vector2(-MathF.Cos(a), -MathF.Sin(a));
            var side = new Vector2(-inward.Y, inward.X) * hr * 0.09f;
            b.Polygon([p + side, p + inward * hr * 0.24f, p - side], Rgba.White, false, false);
        }
        for (int s = -1; s <= 1; s += 2) b.Circle(head.X + s * hr * 0.62f, head.Y - hr * 0.55f, hr * 0.14f, Rgba.Hex(0xff5a1a), true, false);
    }

    /// <summary>An undead dragon: bare ribs and a skull over a dark, ghostly body, with a pale green glow.</summary>
    private static void LichDragon(Brush b, float cx, float ground, float sc)
    {
        int S = BodySize;
        var bone = Rgba.Hex(0xe4e8d2);
        var shade = Rgba.Hex(0x2c3a34);
        var ghost = Rgba.Hex(0x8dffb0);
        // Same radius and height as in Dragon, so the two share their build and fill the picture
        // alike.
        float r = S * 0.26f * sc, cy = ground - r * 1.2f;
        b.Glow(cx, cy - r * 0.4f, S * 0.48f, S * 0.46f, ghost.WithA(0.55f));
        // tattered wings: bone struts with torn membranes
        for (int s = -1; s <= 1; s += 2)
        {
            var root = new Vector2(cx + s * r * 0.4f, cy - r * 0.5f);
            var tip = new Vector2(cx + s * r * 1.72f, cy - r * 1.65f);
            // The outer edge zigzags between far and near points, which gives the torn look; the
            // colour is slightly see-through, so the glow behind shines through.
            b.Polygon([root, tip, new(cx + s * r * 1.66f, cy - r * 0.7f), new(cx + s * r * 1.45f, cy - r * 0.95f), new(cx + s * r * 1.3f, cy - r * 0.1f), new(cx + s * r * 1.0f, cy - r * 0.45f), new(cx + s * r * 0.8f, cy + r * 0.2f)], Rgba.Hex(0x3f5a4c, 0.85f));
            b.Polygon([root, tip, tip + new Vector2(-s * r * 0.1f, r * 0.12f), root + new Vector2(0, r * 0.14f)], bone);
            // Two finger bones fan out from one spot on the strut, 55% of the way to its tip, to
            // two corners of the membrane. The corners repeat the numbers of the polygon above and
            // have to move with them.
            foreach (var end in (ReadOnlySpan<Vector2>)[new(cx + s * r * 1.66f, cy - r * 0.7f), new(cx + s * r * 1.3f, cy - r * 0.1f)])
            {
                var from = Vector2.Lerp(root, tip, 0.55f);
                var dir = Vector2.Normalize(end - from);
                // Half the bone's thickness at the strut; it is halved again at the far end.
                var side = new Vector2(-dir.Y, dir.X) * r * 0.05f;
                b.Polygon([from + side, end + side * 0.5f, end - side * 0.5f, from - side], bone, false, false);
            }
        }
        // the body is shadow with ribs across it
        b.Ellipse(cx, cy, r, r * 0.9f, shade);
        b.RoundRect(cx - r * 0.08f, cy - r * 0.85f, r * 0.16f, r * 1.6f, r * 0.08f, bone, false, false);
        for (int i = 0; i < 4; i++)
        {
            // The ribs are widest near the second: half widths of 0.66, 0.76, 0.70 and 0.60 r from
            // top to bottom.
            float y = cy - r * 0.5f + i * r * 0.3f, w = r * (0.78f - 0.1f * Math.Abs(i - 1.2f));
            b.Ellipse(cx, y, w, r * 0.11f, bone, false, false);
            // A narrower, slightly lower ellipse in the body's colour covers most of the bone one
            // and leaves a thin curved rib.
            b.Ellipse(cx, y + r * 0.02f, w * 0.78f, r * 0.06f, shade, false, false);
        }
        b.Glow(cx, cy, r * 0.35f, r * 0.35f, ghost.WithA(0.9f));
        // skull with hollow, glowing sockets and a toothy jaw
        float hy = cy - r * 1.08f;
        for (int s = -1; s <= 1; s += 2) b.Polygon([new(cx + s * r * 0.25f, hy - r * 0.3f), new(cx + s * r * 0.75f, hy - r * 0.95f), new(cx + s * r * 0.55f, hy - r * 0.15f)], Rgba.Hex(0xb8bca6));
        b.Ellipse(cx, hy, r * 0.6f, r * 0.48f, bone);
        b.RoundRect(cx - r * 0.38f, hy + r * 0.18f, r * 0.76f, r * 0.3f, r * 0.1f, bone);
        for (int s = -1; s <= 1; s += 2)
        {
            // Dark socket first, then the glow, then the bright spark, or the ink would put out
            // the light.
            b.Ellipse(cx + s * r * 0.25f, hy - r * 0.05f, r * 0.16f, r * 0.13f, Rgba.Ink, false, false);
            b.Glow(cx + s * r * 0.25f, hy - r * 0.05f, r * 0.2f, r * 0.18f, ghost);
            b.Circle(cx + s * r * 0.25f, hy - r * 0.05f, r * 0.05f, Rgba.Hex(0xeaffef), false, false);
        }
        // The dark bars are the gaps; the jaw's bone left between them reads as teeth.
        for (int i = 0; i < 5; i++) b.RoundRect(cx - r * 0.3f + i * r * 0.13f, hy + r * 0.26f, r * 0.07f, r * 0.14f, 2, Rgba.Ink.WithA(0.75f), false, false);
        // wisps rising from the bones
        for (int i = 0; i < 4; i++)
        {
            // The wisps alternate between low and high, at 0.5 r below and 0.4 r above the body's
            // middle.
            float x = cx + (i - 1.5f) * r * 0.7f, y = cy + r * (0.5f - 0.9f * (i & 1));
            b.Glow(x, y, r * 0.14f, r * 0.24f, ghost.WithA(0.7f));
        }
    }

    /// <summary>A monster made from the key's hash: body shape, colour, eyes, horns and spots all vary.</summary>
    private static void Critter(Brush b, float cx, float ground, float sc, uint h)
    {
        // The traits are cut out of fixed bits of h, so moving a shift or a mask changes the look
        // of existing critters.
        int S = BodySize;
        var c = Rgba.Hsv(h % 360, 0.55f + (h >> 9 & 3) * 0.1f, 0.8f);
        // Two bits each choose one of four widths, 0.28 to 0.37 S, and heights, 0.26 to 0.35 S,
        // before scaling. The middle is set from the height, so a tall critter still stands 4
        // above the ground line.
        float rx = S * (0.28f + (h >> 4 & 3) * 0.03f) * sc, ry = S * (0.26f + (h >> 6 & 3) * 0.03f) * sc, cy = ground - ry - 4;
        if ((h >> 11 & 1) == 0) b.Ellipse(cx, cy, rx, ry, c);
        else b.RoundRect(cx - rx, cy - ry, 2 * rx, 2 * ry, rx * 0.45f, c);
        int horns = (int)(h >> 13 & 3);
        for (int i = 0; i < horns; i++)
        {
            // Centres the row for any count: two horns stand at -0.3 and 0.3 rx, three at -0.6, 0
            // and 0.6 rx, and a count of 0 skips the loop.
            float x = cx + (i - (horns - 1) / 2f) * rx * 0.6f;
            b.Polygon([new(x - rx * 0.15f, cy - ry * 0.85f), new(x, cy - ry * 1.45f), new(x + rx * 0.15f, cy - ry * 0.85f)], Rgba.Hex(0xf3e7c9));
        }
        for (int i = 0; i < 3; i++)
        {
            // Four bits a spot: three place it sideways, up to about 0.61 rx from the middle, and
            // the fourth picks the upper or lower row.
            uint k = h >> (16 + i * 4);
            b.Circle(cx + ((k & 7) - 3.5f) / 4f * rx * 0.7f, cy + ry * (0.25f + (k >> 3 & 1) * 0.3f), rx * 0.1f, c.Darker(0.25f), false, false);
        }
        // Two separate bits are added to one, so two eyes come from twice as many bit patterns as
        // one or three do.
        int eyes = 1 + (int)(h >> 20 & 1) + (int)(h >> 21 & 1);
        // A pair goes through Eyes and gets an iris colour from the hash; one or three eyes are
        // drawn plainly below, white with a dark pupil set slightly low.
        if (eyes == 2) b.Eyes(cx, cy - ry * 0.2f, rx * 0.38f, S * 0.055f, Rgba.Hsv(h >> 3 & 255, 0.8f, 0.8f), (h & 1) == 1);
        else
            for (int i = 0; i < eyes; i++)
            {
                float x = cx + (i - (eyes - 1) / 2f) * rx * 0.55f;
                b.Circle(x, cy - ry * 0.2f, S * 0.06f, Rgba.White);
                b.Circle(x, cy - ry * 0.15f, S * 0.03f, Rgba.Ink, false, false);
            }
        b.Ellipse(cx, cy + ry * 0.45f, rx * 0.3f, ry * 0.1f, Rgba.Hex(0x3a1020), true, false);
    }

    /// <summary>
    /// The fancy chest differs only in the colour of its wood; shape and fittings are shared.
    /// </summary>
    public static PixelImage Chest(bool fancy, BufferPool<float>? pool)
    {
        int S = BodySize;
        var img = new PixelImage(S, S, pool);
        var b = new Brush(img);
        b.Glow(S / 2f, S * 0.55f, S * 0.5f, S * 0.45f, Rgba.Hex(0xffe066, 0.6f));
        b.Shadow(S / 2f, S * 0.88f, S * 0.36f, S * 0.05f);
        var wood = fancy ? Rgba.Hex(0x9b3bd1) : Rgba.Hex(0xa0622d);
        var band = Rgba.Hex(0xffc823);
        // The corner radii here and below are plain numbers, not shares of S, so they would not
        // follow a change of BodySize.
        b.RoundRect(S * 0.17f, S * 0.48f, S * 0.66f, S * 0.38f, 10, wood);
        // The lid overlaps the box by 0.04 S, so no gap shows between them.
        b.RoundRect(S * 0.15f, S * 0.28f, S * 0.7f, S * 0.24f, 26, wood.Lighter(0.12f));
        // The two bands run from the top of the lid to the bottom of the box, so they must come
        // after both; the lock plate then covers the seam between them.
        b.RoundRect(S * 0.25f, S * 0.28f, S * 0.08f, S * 0.58f, 3, band);
        b.RoundRect(S * 0.67f, S * 0.28f, S * 0.08f, S * 0.58f, 3, band);
        b.RoundRect(S * 0.43f, S * 0.44f, S * 0.14f, S * 0.16f, 5, band);
        b.Circle(S * 0.5f, S * 0.52f, S * 0.025f, Rgba.Ink, false, false);
        return img;
    }

}

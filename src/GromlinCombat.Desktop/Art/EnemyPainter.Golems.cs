/*
 * Draws a golem from simple shapes and returns the y of its highest point, which is the smallest y
 * because y grows downwards. Golem sets the brush outline, turns BodySize and sc into a half-width
 * w and a height unit h, then branches on place. The snow and default branches hand their scaled w
 * and h to PlainGolem, which draws the block body with the outline already set on the shared
 * brush, and they add their own details around that call. Later shapes cover earlier ones, so
 * limbs, spikes and flames come before the body that hides their roots.
 */
using System.Numerics;
using GromlinCombat.Model.Definition;

namespace GromlinCombat.Desktop.Art;

public static partial class EnemyPainter
{
    /// <summary>
    /// A golem: a body of stone with a glowing core. The cave's is a stack of blocks, the desert's a
    /// sandstone column under a striped headdress, the snow's bristles with ice crystals, the
    /// volcano's hunches on huge fists with lava in its cracks and fire on its head, the crypt's is a
    /// tombstone with a cross. Returns the top of its head.
    /// </summary>
    private static float Golem(Brush b, float cx, float ground, float sc, Rgba c, string place, bool grand)
    {
        // The outline is set once, before the first shape. PlainGolem does not set it again, so it
        // relies on this line having run.
        b.Outline = Edge(c);
        int S = BodySize;
        // the bulkiest family, drawn a little smaller so a golem never outweighs a mini-boss of its world
        float w = S * 0.27f * sc, h = S * 0.306f * sc;
        // Here w is half the torso width and h a unit of height, not the full size: the block
        // golem is 2.45h tall, about 0.75 of BodySize when sc is 1. Branches that rescale w or h
        // do it first, so all their later offsets shrink together. Each case has its own braces,
        // which lets several of them declare a local called top.
        switch (place)
        {
            case Looks.Desert:
            {
                h *= 0.92f;
                // With s at -1 and then 1, each offset from cx is mirrored. RoundRect takes a left
                // edge, so half the width is subtracted to centre the part: a leg 0.44w wide
                // starts 0.22w left of its axis.
                for (int s = -1; s <= 1; s += 2)
                {
                    b.RoundRect(cx + s * w * 0.38f - w * 0.22f, ground - h * 0.5f, w * 0.44f, h * 0.5f, 6, c.Darker(0.2f));
                    b.RoundRect(cx + s * w * 0.92f - w * 0.15f, ground - h * 2.15f, w * 0.3f, h * 1.55f, w * 0.12f, c.Darker(0.12f));
                }
                // The column tapers from 0.72w at the foot to 0.6w at the shoulders. It ends at
                // 0.42h while the legs reach 0.5h, and that overlap hides the joint.
                b.Polygon([new(cx - w * 0.72f, ground - h * 0.42f), new(cx - w * 0.6f, ground - h * 2.25f), new(cx + w * 0.6f, ground - h * 2.25f), new(cx + w * 0.72f, ground - h * 0.42f)], c);
                for (int i = 0; i < 3; i++) b.RoundRect(cx - w * 0.4f, ground - h * (1.9f - 0.4f * i), w * 0.8f, 3f, 1.5f, c.Darker(0.3f), false, false);
                b.Glow(cx, ground - h * 1.3f, w * 0.35f, w * 0.35f, Rgba.Hex(0x46f0ff, 0.8f));
                var cloth = Rgba.Hex(0x2f6fd8);
                float top = ground - h * 2.95f;
                // Ten points run clockwise: across the top, down the right flap to 1.85h, up its
                // inner edge to 2.3h, then the same mirrored on the left. Keep that order or the
                // outline crosses itself.
                b.Polygon([new(cx - w * 0.38f, top), new(cx + w * 0.38f, top), new(cx + w * 0.52f, ground - h * 2.55f), new(cx + w * 0.8f, ground - h * 1.85f), new(cx + w * 0.46f, ground - h * 1.85f),
                    new(cx + w * 0.32f, ground - h * 2.3f), new(cx - w * 0.32f, ground - h * 2.3f), new(cx - w * 0.46f, ground - h * 1.85f), new(cx - w * 0.8f, ground - h * 1.85f), new(cx - w * 0.52f, ground - h * 2.55f)], Rgba.Hex(0xffc83a));
                // Each step of i moves a stripe 0.09w outwards and 0.18h down, so the three
                // stripes follow the flare of the cloth on both sides.
                for (int i = 0; i < 3; i++)
                    for (int s = -1; s <= 1; s += 2)
                        b.Polygon([new(cx + s * w * (0.47f + 0.09f * i), ground - h * (2.45f - 0.18f * i)), new(cx + s * w * (0.56f + 0.09f * i), ground - h * (2.45f - 0.18f * i)),
                            new(cx + s * w * (0.6f + 0.09f * i), ground - h * (2.37f - 0.18f * i)), new(cx + s * w * (0.51f + 0.09f * i), ground - h * (2.37f - 0.18f * i))], cloth, false, false);
                // The face must come after the headdress. It spans 2.7h to 2.25h and covers the
                // cloth's inner edge at 2.3h.
                b.RoundRect(cx - w * 0.3f, ground - h * 2.7f, w * 0.6f, h * 0.45f, 6, c.Lighter(0.1f), false);
                for (int s = -1; s <= 1; s += 2) b.Circle(cx + s * w * 0.14f, ground - h * 2.5f, S * 0.028f, Rgba.Hex(0x46f0ff), true, false);
                b.Circle(cx, top + h * 0.06f, w * 0.1f, Rgba.Hex(0x2dd4ff), true, false);
                return top;
            }
            case Looks.Snow:
            {
                h *= 0.85f;
                var ice = Rgba.Hex(0xbfefff);
                // The three arrays are read by the same index, and the loop counts roots only, so
                // a new crystal needs an entry in each one. A shorter angles or lengths array
                // would throw.
                Vector2[] roots = [new(cx - w * 0.85f, ground - h * 1.75f), new(cx - w * 0.45f, ground - h * 1.9f), new(cx + w * 0.5f, ground - h * 1.9f), new(cx + w * 0.9f, ground - h * 1.7f), new(cx + w * 0.05f, ground - h * 2.35f)];
                // Radians with y downwards: about -1.57 points straight up, -2.45 leans far left
                // and -0.7 far right.
                float[] angles = [-2.45f, -2.0f, -1.15f, -0.7f, -1.62f];
                float[] lengths = [1.0f, 1.25f, 1.2f, 0.95f, 0.9f];
                for (int i = 0; i < roots.Length; i++) Shard(b, roots[i], angles[i], h * lengths[i], w * 0.32f, ice);
                // The extra pair grows from behind the arms. The angles mirror each other about
                // straight up: -π + 2.5 is about -0.64.
                if (grand)
                    for (int s = -1; s <= 1; s += 2) Shard(b, new(cx + s * w * 1.05f, ground - h * 1.45f), s < 0 ? -2.5f : -0.64f, h * 0.75f, w * 0.26f, ice);
                // This has to follow the shards, so that torso, head and arms cover their roots.
                // The shortened h is passed on, which keeps the blocks in step with the crystals.
                float top = PlainGolem(b, cx, ground, w, h, c, Rgba.Hex(0x46f0ff));
                b.Polygon(Brush.Star(cx, ground - h * 1.1f, 6, w * 0.28f, w * 0.1f), Rgba.Hex(0xe8fbff), false, false);
                // The crest crystal starts at 2.35h and is 0.9h long, so it ends near 3.25h, above
                // the head at 2.45h and above the other crystals, whose tips stay near 3.04h or
                // lower.
                return MathF.Min(top, ground - h * 2.35f - h * 0.9f);
            }
            case Looks.Volcano:
            {
                w *= 0.85f;
                var lava = Rgba.Hex(0xff6a10);
                // The fist radius is also the height of its centre above the ground, so a larger
                // grand fist still rests on the ground line. The crack and the knuckle marks take
                // their heights from it too.
                float fist = w * (grand ? 0.5f : 0.42f);
                for (int s = -1; s <= 1; s += 2)
                {
                    Bone(b, new(cx + s * w * 0.8f, ground - h * 1.75f), new(cx + s * w * 1.3f, ground - h * 0.5f), w * 0.5f, c.Darker(0.1f));
                    b.Circle(cx + s * w * 1.35f, ground - fist, fist, c.Darker(0.15f));
                    b.Polygon([new(cx + s * w * 1.2f, ground - fist * 1.6f), new(cx + s * w * 1.45f, ground - fist * 1.0f), new(cx + s * w * 1.35f, ground - fist * 0.9f)], lava, false, false);
                    b.RoundRect(cx + s * w * 0.4f - w * 0.25f, ground - h * 0.4f, w * 0.5f, h * 0.4f, 8, c.Darker(0.2f));
                }
                // The body covers the inner ends of the arms and the tops of the legs. It reaches
                // up to 2.15h, behind the head block, which spans 2.2h to 1.55h.
                b.Ellipse(cx, ground - h * 1.2f, w * 1.05f, h * 0.95f, c);
                float headTop = ground - h * 2.2f;
                b.Glow(cx, headTop - h * 0.35f, w * 0.5f, h * 0.5f, Rgba.Hex(0xff8a20, 0.7f));
                // The flames start 0.1h below headTop and the head is drawn next, so their base is
                // hidden and they seem to rise from behind it.
                Flames(b, cx - w * 0.42f, cx + w * 0.42f, headTop + h * 0.1f, h * (grand ? 0.75f : 0.7f), 3, Rgba.Hex(0xffb020));
                b.RoundRect(cx - w * 0.45f, headTop, w * 0.9f, h * 0.65f, 12, c.Lighter(0.1f));
                for (int s = -1; s <= 1; s += 2) b.Circle(cx + s * w * 0.2f, headTop + h * 0.32f, S * 0.032f, Rgba.Hex(0xffe040), true, false);
                b.Glow(cx, ground - h * 1.2f, w * 0.5f, w * 0.5f, Rgba.Hex(0xffa020, 0.8f));
                // glowing cracks of lava across the chest and head
                b.Polygon([new(cx - w * 0.8f, ground - h * 1.6f), new(cx - w * 0.15f, ground - h * 1.2f), new(cx - w * 0.05f, ground - h * 1.27f), new(cx - w * 0.7f, ground - h * 1.68f)], lava, false, false);
                b.Polygon([new(cx + w * 0.85f, ground - h * 1.45f), new(cx + w * 0.1f, ground - h * 0.9f), new(cx + w * 0.2f, ground - h * 0.83f), new(cx + w * 0.9f, ground - h * 1.35f)], lava, false, false);
                b.Polygon([new(cx - w * 0.3f, ground - h * 0.5f), new(cx + w * 0.05f, ground - h * 0.8f), new(cx + w * 0.12f, ground - h * 0.75f), new(cx - w * 0.22f, ground - h * 0.45f)], lava, false, false);
                // This crack is measured from headTop, unlike those on the chest, so it moves with
                // the head.
                b.Polygon([new(cx - w * 0.3f, headTop + h * 0.1f), new(cx + w * 0.05f, headTop + h * 0.45f), new(cx + w * 0.1f, headTop + h * 0.4f), new(cx - w * 0.22f, headTop + h * 0.05f)], lava, false, false);
                if (grand)
                    for (int s = -1; s <= 1; s += 2)
                    {
                        b.Polygon([new(cx + s * w * 0.7f, ground - h * 1.9f), new(cx + s * w * 1.0f, ground - h * 2.45f), new(cx + s * w * 1.05f, ground - h * 1.7f)], Rgba.Hex(0x2a1a1a));
                        // veins of lava down the arms and studs of cooled rock on the shoulders
                        Bone(b, new(cx + s * w * 0.95f, ground - h * 1.5f), new(cx + s * w * 1.25f, ground - h * 0.8f), w * 0.08f, lava, false);
                        for (int i = 0; i < 3; i++) b.Circle(cx + s * w * (0.55f + 0.17f * i), ground - h * (1.95f - 0.12f * i), w * 0.07f, c.Darker(0.4f), true, false);
                        for (int i = 0; i < 2; i++) b.Ellipse(cx + s * w * (1.22f + 0.18f * i), ground - fist * (1.15f - 0.3f * i), w * 0.1f, w * 0.05f, Rgba.Hex(0xffd040), false, false);
                    }
                // An ordinary golem's flames are given a height of 0.7h from 0.1h below headTop,
                // which leaves 0.6h above it.
                return headTop - h * 0.6f;
            }
            case Looks.Crypt:
            {
                var moss = Rgba.Hex(0x5f8a3a);
                for (int s = -1; s <= 1; s += 2)
                {
                    b.RoundRect(cx + s * w * 0.45f - w * 0.2f, ground - h * 0.35f, w * 0.4f, h * 0.35f, 6, c.Darker(0.2f));
                    Limb(b, new(cx + s * w * 0.7f, ground - h * 1.5f), new(cx + s * w * 1.2f, ground - h * 1.1f), new(cx + s * w * 1.05f, ground - h * 0.55f), w * 0.22f, c.Darker(0.12f));
                    b.Circle(cx + s * w * 1.05f, ground - h * 0.5f, w * 0.16f, c.Darker(0.12f));
                }
                float top = ground - h * 2.2f, r = w * 0.72f;
                // Points 0 to 10 form the rounded top, and 11 and 12 the two lower corners. The
                // angle runs from π to 2π, where the sine is negative or zero: i = 0 is the left
                // end, i = 5 the peak at top, i = 10 the right end. The right corner must
                // therefore come before the left one.
                var arch = new Vector2[13];
                for (int i = 0; i <= 10; i++)
                {
                    float a = MathF.PI + MathF.PI * i / 10f;
                    arch[i] = new(cx + MathF.Cos(a) * r, top + r + MathF.Sin(a) * r);
                }
                arch[11] = new(cx + r * 1.05f, ground - h * 0.3f);
                arch[12] = new(cx - r * 1.05f, ground - h * 0.3f);
                b.Polygon(arch, c);
                // The post is 0.6h long but starts only 0.55h above the stone, so its last 0.05h
                // overlaps the slab and leaves no gap.
                b.RoundRect(cx - w * 0.06f, top - h * 0.55f, w * 0.12f, h * 0.6f, 2, c.Lighter(0.15f));
                b.RoundRect(cx - w * 0.25f, top - h * 0.42f, w * 0.5f, w * 0.12f, 2, c.Lighter(0.15f));
                for (int i = 0; i < 3; i++) b.RoundRect(cx - w * 0.35f, ground - h * (1.2f - 0.22f * i), w * 0.7f, 3f, 1.5f, c.Darker(0.35f), false, false);
                for (int s = -1; s <= 1; s += 2) b.Ellipse(cx + s * w * 0.25f, top + r * 0.85f, w * 0.11f, w * 0.08f, Rgba.Hex(0x8dffb0), true, false);
                b.Ellipse(cx - r * 0.6f, ground - h * 0.45f, r * 0.45f, h * 0.14f, moss, false, false);
                b.Ellipse(cx + r * 0.5f, top + r * 0.35f, r * 0.28f, h * 0.1f, moss, false, false);
                return top - h * 0.55f;
            }
            default:
            {
                // The right-hand angles mirror the left: -1.14 is -π + 2.0. The steepest tips end
                // near 1.95h + 0.5h = 2.45h, level with the head, so PlainGolem's result still
                // serves as the top.
                if (grand)
                    for (int s = -1; s <= 1; s += 2)
                        for (int i = 0; i < 2; i++) Shard(b, new(cx + s * w * (0.95f + 0.2f * i), ground - h * 1.95f), s < 0 ? -2.0f - 0.3f * i : -1.14f + 0.3f * i, h * 0.55f, w * 0.25f, c.Darker(0.25f));
                float top = PlainGolem(b, cx, ground, w, h, c, Rgba.Hex(0x46f0ff));
                b.Polygon([new(cx - w * 0.6f, ground - h * 1.6f), new(cx - w * 0.2f, ground - h * 1.2f), new(cx - w * 0.45f, ground - h * 0.9f)], c.Darker(0.35f), false, false);
                return top;
            }
        }
    }

    /// <summary>The golem of blocks: legs, arms, body and head, with glowing eyes and core. Returns the top of its head.</summary>
    private static float PlainGolem(Brush b, float cx, float ground, float w, float h, Rgba c, Rgba core)
    {
        int S = BodySize;
        // Arms and legs go first because the torso overlaps them: an arm starts at 0.75w while the
        // torso reaches w, and a leg rises to 0.45h while the torso ends at 0.4h.
        for (int s = -1; s <= 1; s += 2)
        {
            b.RoundRect(cx + s * w * 1.05f - w * 0.3f, ground - h * 1.5f, w * 0.6f, h * 1.0f, 10, c.Darker(0.15f));
            b.RoundRect(cx + s * w * 0.45f - w * 0.25f, ground - h * 0.45f, w * 0.5f, h * 0.45f, 8, c.Darker(0.2f));
        }
        b.RoundRect(cx - w, ground - h * 1.85f, 2 * w, h * 1.45f, 18, c);
        // The head's lower edge lies at 1.7h, 0.15h inside the torso, so the two blocks join
        // without a gap.
        b.RoundRect(cx - w * 0.55f, ground - h * 2.45f, w * 1.1f, h * 0.75f, 14, c.Lighter(0.1f));
        for (int s = -1; s <= 1; s += 2) b.Circle(cx + s * w * 0.25f, ground - h * 2.1f, S * 0.035f, core, true, false);
        b.Glow(cx, ground - h * 1.1f, w * 0.5f, w * 0.5f, core.WithA(0.8f));
        return ground - h * 2.45f;
    }
}

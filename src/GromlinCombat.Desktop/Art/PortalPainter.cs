/*
 * Builds each portal by layering shapes on one square image, where what is drawn later covers what
 * it overlaps, so the order of the calls decides what shows in front. Paint makes the image and a
 * Brush drawing on it, then hands both to the method for the scene: Swirl fills the image
 * directly, while frames, glows and ornaments go through the brush. Positions are fractions of the
 * side S, mostly measured from the centre c, with y growing downwards. Nothing is kept between
 * calls, and scattered details use Scenery.Rand with fixed seeds, so the same scene and hue place
 * them alike each time.
 */
using System.Numerics;
using GromlinCombat.Model.Definition;

namespace GromlinCombat.Desktop.Art;

/// <summary>
/// The portal out of a world, built of the world's own stuff around a swirl of light: an arch of
/// two bent trees in the meadow, a crystal-ringed crack in the cave rock, a sandstone gate under a
/// sun in the desert, a ring of ice in the snow, a ring of molten rock in flames in the volcano, a
/// pointed stone doorway with a skull in the crypt. Any other world gets the ringed disc.
/// </summary>
public static class PortalPainter
{
    public const int Size = 256;

    /// <summary>Whether <paramref name="scene"/> has a portal of its own.</summary>
    public static bool HasOwn(BackdropScene scene) => scene != BackdropScene.Hills;

    /// <summary>
    /// The hue tints the light and is passed on in degrees of offset such as hue + 50, while wood,
    /// rock and stone keep fixed colours. The pixels are lent from the pool and the image is
    /// returned unrecycled, so it stays the caller's to give back.
    /// </summary>
    public static PixelImage Paint(BackdropScene scene, float hue, BufferPool<float>? pool)
    {
        int S = Size;
        var img = new PixelImage(S, S, pool);
        var b = new Brush(img) { OutlineWidth = 6 };
        float c = S / 2f;
        // A name without a case draws nothing and leaves the new image as it was created; HasOwn
        // lets a caller ask beforehand.
        switch (scene.Name)
        {
            case Looks.Meadow: Meadow(img, b, c, hue); break;
            case Looks.Cave: Cave(img, b, c, hue); break;
            case Looks.Desert: Desert(img, b, c, hue); break;
            case Looks.Snow: Snow(img, b, c, hue); break;
            case Looks.Volcano: Volcano(img, b, c, hue); break;
            case Looks.Crypt: Crypt(img, b, c, hue); break;
        }
        return img;
    }

    /// <summary>A swirl of light in an ellipse: spiral arms of two colours, white at the heart.</summary>
    private static void Swirl(PixelImage img, float cx, float cy, float rx, float ry, Rgba a, Rgba z, float turn = 1f)
    {
        // The first function gives the distance to the ellipse and so the shape, the second the
        // colour of each pixel inside it.
        img.Fill(cx - rx, cy - ry, cx + rx, cy + ry, (x, y) => Brush.SdEllipse(x, y, cx, cy, rx, ry), (x, y) =>
        {
            // Dividing by the radii turns the ellipse into a unit circle, so d runs from 0 at the
            // centre to 1 at the rim. The clamp matters for edge pixels slightly outside, where 1
            // - d would go negative and upset the heart term below.
            float dx = (x - cx) / rx, dy = (y - cy) / ry, d = MathF.Min(1f, MathF.Sqrt(dx * dx + dy * dy));
            // The factor 3 gives three arms, and being whole it hides the jump of Atan2 from pi to
            // -pi, since the sine shifts by full periods there. Adding turn * 9 * d bends the arms
            // with distance: a larger turn winds them tighter, a negative one the other way.
            float t = 0.5f + 0.5f * MathF.Sin(3f * MathF.Atan2(dy, dx) + turn * 9f * d);
            var col = a.Lerp(z, t);
            // The cube keeps the white close to the centre: halfway out it is 0.125, so only about
            // 11% white is mixed in.
            float heart = (1f - d) * (1f - d) * (1f - d);
            // white at the heart, darkening towards the rim
            return col.Lerp(Rgba.White, heart * 0.9f).Lerp(Rgba.Ink, 0.45f * MathF.Max(0f, d - 0.7f) / 0.3f);
        });
    }

    private static void Meadow(PixelImage img, Brush b, float c, float hue)
    {
        int S = Size;
        b.Glow(c, c + 6, S * 0.48f, S * 0.46f, Rgba.Hsv(hue, 0.5f, 1f, 0.6f));
        Swirl(img, c, c + 14, S * 0.28f, S * 0.36f, Rgba.Hsv(hue, 0.7f, 0.8f), Rgba.Hsv(hue + 50, 0.6f, 1f));
        var bark = Rgba.Hex(0x8a5a32);
        // s mirrors the side: the outer foot lies at 128 - 97 = 31 for -1 and 128 + 97 = 225 for
        // 1.
        for (int s = -1; s <= 1; s += 2)
        {
            // a trunk bending over into the arch
            b.Polygon([new(c + s * S * 0.38f, S * 0.94f), new(c + s * S * 0.4f, S * 0.55f), new(c + s * S * 0.3f, S * 0.22f), new(c + s * S * 0.08f, S * 0.08f),
                new(c + s * S * 0.02f, S * 0.16f), new(c + s * S * 0.2f, S * 0.3f), new(c + s * S * 0.28f, S * 0.56f), new(c + s * S * 0.26f, S * 0.94f)], bark);
            b.Polygon([new(c + s * S * 0.38f, S * 0.94f), new(c + s * S * 0.44f, S * 0.88f), new(c + s * S * 0.36f, S * 0.85f)], bark.Darker(0.1f));
        }
        var leaf = Rgba.Hex(0x4fb84a);
        // The two arrays are read in pairs, x from the centre and y from the top, so they must
        // stay equally long; the loop counts by lx alone. Radii cycle through about 19, 24 and 29
        // pixels.
        float[] lx = [-0.32f, -0.22f, -0.1f, 0.06f, 0.2f, 0.31f, -0.36f, 0.36f];
        float[] ly = [0.2f, 0.08f, 0.04f, 0.03f, 0.07f, 0.18f, 0.36f, 0.34f];
        for (int i = 0; i < lx.Length; i++) b.Circle(c + lx[i] * S, ly[i] * S + S * 0.14f, S * (0.075f + 0.02f * (i % 3)), i % 2 == 0 ? leaf : leaf.Darker(0.12f));
        for (int i = 0; i < 7; i++)
        {
            // Rand lies in [0, 1), so the blossoms fall within 0.4 S of the centre and between
            // 0.12 S and 0.42 S from the top, over the foliage.
            float x = c + (Scenery.Rand(i, 41) - 0.5f) * S * 0.8f, y = S * (0.12f + 0.3f * Scenery.Rand(i, 42));
            b.Polygon(Brush.Star(x, y, 5, S * 0.03f, S * 0.013f), i % 2 == 0 ? Rgba.Hex(0xff9ac8) : Rgba.Hex(0xfff0a0), true, false);
        }
    }

    private static void Cave(PixelImage img, Brush b, float c, float hue)
    {
        int S = Size;
        b.Glow(c, c, S * 0.48f, S * 0.48f, Rgba.Hsv(hue, 0.6f, 1f, 0.6f));
        // a jagged crack in the rock
        var rock = Rgba.Hex(0x4a4060);
        var outer = new Vector2[16];
        var inner = new Vector2[16];
        // Both outlines walk the same 16 angles in order, which keeps the polygons from crossing
        // themselves. The jitter j takes the outer radius from 0.36 S to 0.432 S, about 92 to 111
        // pixels; the inner points vary separately in x and y between 0.93 and 1.05 of their
        // radii.
        for (int i = 0; i < outer.Length; i++)
        {
            float a = i * MathF.Tau / outer.Length, j = 0.9f + 0.18f * Scenery.Rand(i, 51);
            outer[i] = new(c + MathF.Cos(a) * S * 0.4f * j, c + MathF.Sin(a) * S * 0.4f * j);
            inner[i] = new(c + MathF.Cos(a) * S * 0.28f * (1.05f - 0.12f * Scenery.Rand(i, 52)), c + MathF.Sin(a) * S * 0.36f * (1.05f - 0.12f * Scenery.Rand(i, 53)));
        }
        b.Polygon(outer, rock);
        b.Polygon(inner, Rgba.Ink, false, false);
        // The radii stay just under the smallest reach of the inner points (0.26 S and 0.335 S),
        // which leaves a ragged line of ink around the light.
        Swirl(img, c, c, S * 0.26f, S * 0.33f, Rgba.Hsv(hue, 0.7f, 0.7f), Rgba.Hsv(hue - 60, 0.6f, 1f));
        // teeth of rock hanging over the crack
        for (int i = 0; i < 4; i++)
        {
            // i - 1.5 centres the four teeth, at about 15 and 46 pixels to either side; their tips
            // alternate between 0.28 S and 0.32 S.
            float x = c + (i - 1.5f) * S * 0.12f;
            b.Polygon([new(x - S * 0.035f, S * 0.17f), new(x, S * (0.28f + 0.04f * (i & 1))), new(x + S * 0.035f, S * 0.17f)], rock.Darker(0.15f));
        }
        // crystals round the rim
        float[] at = [-2.4f, -0.75f, 0.5f, 2.6f, 1.55f];
        for (int i = 0; i < at.Length; i++)
        {
            var root = new Vector2(c + MathF.Cos(at[i]) * S * 0.34f, c + MathF.Sin(at[i]) * S * 0.34f);
            var col = i % 2 == 0 ? Rgba.Hex(0x4ee8ff) : Rgba.Hex(0xc46bff);
            b.Glow(root.X, root.Y, S * 0.09f, S * 0.09f, col.WithA(0.6f));
            for (int k = -1; k <= 1; k++)
            {
                // Each cluster fans out by 0.35 radians, with a middle crystal of about 24 pixels
                // and side ones of 18.
                float a = at[i] + k * 0.35f, len = S * (0.095f - 0.025f * Math.Abs(k));
                var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                // n is d turned a quarter, scaled to half the crystal's width. The five points go
                // up one side to a shoulder at three quarters of the length, over the tip and down
                // the other side.
                var n = new Vector2(-d.Y, d.X) * S * 0.022f;
                b.Polygon([root + n, root + d * len * 0.75f + n, root + d * len, root + d * len * 0.75f - n, root - n], col);
            }
        }
    }

    private static void Desert(PixelImage img, Brush b, float c, float hue)
    {
        int S = Size;
        var sand = Rgba.Hex(0xe0b070);
        b.Glow(c, S * 0.2f, S * 0.3f, S * 0.2f, Rgba.Hex(0xffd060, 0.8f));
        b.Circle(c, S * 0.17f, S * 0.09f, Rgba.Hex(0xffd23a));
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            // The rays start at 0.11 S, outside the disc's 0.09 S, so a small gap sets them off
            // from the sun.
            b.Polygon([new(c + MathF.Cos(a - 0.12f) * S * 0.11f, S * 0.17f + MathF.Sin(a - 0.12f) * S * 0.11f), new(c + MathF.Cos(a) * S * 0.16f, S * 0.17f + MathF.Sin(a) * S * 0.16f),
                new(c + MathF.Cos(a + 0.12f) * S * 0.11f, S * 0.17f + MathF.Sin(a + 0.12f) * S * 0.11f)], Rgba.Hex(0xffe070), false, false);
        }
        b.RoundRect(c - S * 0.24f, S * 0.36f, S * 0.48f, S * 0.58f, 4, Rgba.Hsv(hue, 0.6f, 0.5f));
        Swirl(img, c, S * 0.65f, S * 0.22f, S * 0.28f, Rgba.Hsv(hue, 0.75f, 0.85f), Rgba.Hsv(hue + 25, 0.45f, 1f));
        for (int s = -1; s <= 1; s += 2)
        {
            // leaning pillars of sandstone, banded
            b.Polygon([new(c + s * S * 0.24f, S * 0.95f), new(c + s * S * 0.27f, S * 0.36f), new(c + s * S * 0.4f, S * 0.36f), new(c + s * S * 0.44f, S * 0.95f)], sand);
            // Half the band's width is subtracted outside the s term, because RoundRect takes a
            // left edge; both bands are then centred 0.34 S from the middle.
            for (int k = 0; k < 4; k++) b.RoundRect(c + s * S * 0.34f - S * 0.07f, S * (0.45f + 0.13f * k), S * 0.14f, S * 0.02f, 2, Rgba.Hex(0x2f6fd8), false, false);
        }
        // The lintel comes after the pillars because it has to cover their tops, which end at 0.36
        // S while it reaches down to 0.38 S.
        b.RoundRect(c - S * 0.46f, S * 0.29f, S * 0.92f, S * 0.09f, 4, sand.Lighter(0.1f));
        b.Polygon([new(c - S * 0.4f, S * 0.29f), new(c, S * 0.22f), new(c + S * 0.4f, S * 0.29f)], sand.Darker(0.1f));
        b.Ellipse(c, S * 0.335f, S * 0.06f, S * 0.028f, Rgba.Hex(0x2dd4ff), true, false);
    }

    private static void Snow(PixelImage img, Brush b, float c, float hue)
    {
        int S = Size;
        var ice = Rgba.Hex(0xbfefff);
        b.Glow(c, c, S * 0.5f, S * 0.5f, Rgba.Hsv(hue, 0.45f, 1f, 0.6f));
        // shards radiating from the ring
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12 + 0.13f, len = S * (i % 2 == 0 ? 0.12f : 0.08f);
            // The shards are rooted at 0.32 S, inside the ring drawn next, so their flat bases are
            // hidden and only the outer parts stick out.
            var root = new Vector2(c + MathF.Cos(a) * S * 0.32f, c + MathF.Sin(a) * S * 0.32f);
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var n = new Vector2(-d.Y, d.X) * S * 0.03f;
            b.Polygon([root + n, root + d * len * 0.7f + n, root + d * len, root + d * len * 0.7f - n, root - n], ice.Lighter(0.2f * (i & 1)));
        }
        b.Polygon(Brush.Star(c, c, 6, S * 0.37f, S * 0.34f, 0), Rgba.Hex(0x8fd8ff));
        Swirl(img, c, c, S * 0.29f, S * 0.29f, Rgba.Hsv(hue, 0.55f, 0.9f), Rgba.Hsv(hue + 40, 0.25f, 1f), -1f);
        // icicles hanging from the lower rim
        for (int i = 0; i < 5; i++)
        {
            // The middle icicle hangs lowest and longest, about 31 pixels; the outermost start 15
            // pixels higher and are 20 long, following the curve of the rim.
            float x = c + (i - 2) * S * 0.09f, y = c + S * 0.3f - Math.Abs(i - 2) * S * 0.03f;
            b.Polygon([new(x - S * 0.025f, y), new(x, y + S * (0.12f - 0.02f * Math.Abs(i - 2))), new(x + S * 0.025f, y)], ice, true, false);
        }
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5;
            b.Polygon(Brush.Star(c + MathF.Cos(a) * S * 0.2f, c + MathF.Sin(a) * S * 0.2f, 6, S * 0.025f, S * 0.008f), Rgba.White, false, false);
        }
    }

    private static void Volcano(PixelImage img, Brush b, float c, float hue)
    {
        int S = Size;
        float cy = c + S * 0.04f;
        b.Glow(c, cy, S * 0.5f, S * 0.5f, Rgba.Hex(0xff5a10, 0.7f));
        // flames licking out of the ring all round
        for (int i = 0; i < 14; i++)
        {
            float a = i * MathF.Tau / 14, len = S * (0.11f + 0.04f * (i % 3));
            var root = new Vector2(c + MathF.Cos(a) * S * 0.3f, cy + MathF.Sin(a) * S * 0.3f);
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // The upward pull bends the flames: one at the side, d = (1, 0), leans about 42
            // degrees up. It must stay below the length 1 of d, or a flame pointing straight down
            // could cancel to a zero vector, which Normalize turns into NaN.
            var up = Vector2.Normalize(d + new Vector2(0, -0.9f));
            var n = new Vector2(-d.Y, d.X) * S * 0.05f;
            b.Polygon([root + n, root + up * len * 0.6f + n * 0.7f, root + up * len, root + up * len * 0.5f - n * 0.3f, root - n], i % 2 == 0 ? Rgba.Hex(0xff7a18) : Rgba.Hex(0xffb020));
        }
        // The disc reaches past the flames' roots at 0.3 S, so it must follow them to hide their
        // bases.
        b.Circle(c, cy, S * 0.34f, Rgba.Hex(0x3a2424));
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8 + 0.3f;
            var p = new Vector2(c + MathF.Cos(a) * S * 0.31f, cy + MathF.Sin(a) * S * 0.31f);
            b.Polygon([p + new Vector2(-S * 0.02f, 0), p + new Vector2(MathF.Cos(a), MathF.Sin(a)) * -S * 0.05f, p + new Vector2(S * 0.02f, 0)], Rgba.Hex(0xff8a20), false, false);
        }
        Swirl(img, c, cy, S * 0.27f, S * 0.27f, Rgba.Hsv(hue, 0.9f, 0.8f), Rgba.Hex(0xffd040), 1.4f);
    }

    /// <summary>A pointed arch: straight sides from the foot up to the spring, then two curves meeting in a point at the apex.</summary>
    private static Vector2[] PointedArch(float cx, float foot, float halfWidth, float spring, float apex)
    {
        // 19 points: the left foot, nine up the left curve including the apex, eight down the
        // right and the right foot.
        var pts = new Vector2[2 + 2 * 9 - 1];
        int n = 0;
        pts[n++] = new(cx - halfWidth, foot);
        for (int i = 0; i <= 8; i++)
        {
            float t = i / 8f;
            // At t = 0 this is the spring point, at t = 1 the apex; at 0.5 the side is still 0.75
            // of halfWidth out but about 62% of the way up.
            pts[n++] = new(cx - halfWidth * (1f - t * t), spring - (spring - apex) * MathF.Pow(t, 0.7f));
        }
        // Starts at 7 because the left curve has already placed the apex, which must not appear
        // twice.
        for (int i = 7; i >= 0; i--)
        {
            float t = i / 8f;
            pts[n++] = new(cx + halfWidth * (1f - t * t), spring - (spring - apex) * MathF.Pow(t, 0.7f));
        }
        pts[n] = new(cx + halfWidth, foot);
        return pts;
    }

    private static void Crypt(PixelImage img, Brush b, float c, float hue)
    {
        int S = Size;
        var stone = Rgba.Hex(0x8a9490);
        b.Glow(c, c + S * 0.1f, S * 0.46f, S * 0.42f, Rgba.Hsv(hue, 0.5f, 0.9f, 0.55f));
        // a pointed arch of stone between two pinnacles
        for (int s = -1; s <= 1; s += 2)
        {
            b.RoundRect(c + s * S * 0.31f - S * 0.05f, S * 0.42f, S * 0.1f, S * 0.52f, 3, stone.Darker(0.1f));
            b.Polygon([new(c + s * S * 0.31f - S * 0.06f, S * 0.44f), new(c + s * S * 0.31f, S * 0.24f), new(c + s * S * 0.31f + S * 0.06f, S * 0.44f)], stone.Darker(0.1f));
        }
        var arch = PointedArch(c, S * 0.94f, S * 0.27f, S * 0.52f, S * 0.06f);
        b.Polygon(arch, stone);
        // The door is 0.1 S narrower than the arch on each side, leaving jambs of about 26 pixels.
        var door = PointedArch(c, S * 0.94f, S * 0.17f, S * 0.57f, S * 0.3f);
        b.Polygon(door.ToArray(), Rgba.Ink, false, false);
        Swirl(img, c, S * 0.64f, S * 0.16f, S * 0.28f, Rgba.Hsv(hue, 0.6f, 0.6f), Rgba.Hsv(hue + 30, 0.35f, 1f), -1.2f);
        // stones of the arch and a skull for a keystone
        for (int i = 0; i < 5; i++)
            for (int s = -1; s <= 1; s += 2) b.RoundRect(c + s * S * 0.22f - S * 0.035f, S * (0.58f + 0.08f * i), S * 0.08f, S * 0.012f, 1, stone.Darker(0.3f), false, false);
        b.Circle(c, S * 0.24f, S * 0.055f, Rgba.Hex(0xe8e4cc));
        // The jaw has no outline and comes after the cranium, so it covers the line along the
        // bottom and both read as one skull.
        b.RoundRect(c - S * 0.035f, S * 0.265f, S * 0.07f, S * 0.045f, 3, Rgba.Hex(0xe8e4cc), false, false);
        for (int s = -1; s <= 1; s += 2) b.Circle(c + s * S * 0.022f, S * 0.235f, S * 0.016f, Rgba.Hex(0x2a3a30), false, false);
        b.Glow(c - S * 0.3f, S * 0.92f, S * 0.2f, S * 0.06f, Rgba.Hex(0x8dffb0, 0.35f));
        b.Glow(c + S * 0.28f, S * 0.94f, S * 0.22f, S * 0.06f, Rgba.Hex(0x8dffb0, 0.35f));
    }
}

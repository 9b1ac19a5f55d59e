/*
 * Paints one depth of land scenery per call straight into the given image. Paint divides the width
 * into slots, works out a foot point, scale and variant number for each, and hands them to the
 * painter that the scene's name selects. The painters build upwards from that foot, so smaller y
 * is higher, and multiply their sizes by the scale k. Within an item later shapes cover earlier
 * ones, so the order of the drawing calls is part of the picture. No state is held between calls;
 * colours start mainly from the land's tone, which keeps items close to their ridge.
 */
using System.Numerics;
using GromlinCombat.Model.Definition;
using static GromlinCombat.Desktop.Art.Scenery;

namespace GromlinCombat.Desktop.Art;

/// <summary>
/// The world's own scenery on the land beside its backdrop: trees in the meadow, rock pillars and
/// crystals in the cave, a pyramid and cacti in the desert, white peaks and pines in the snow, a
/// smoking volcano and crags by the lava, gravestones and dead trees by the crypt. Drawn flat and
/// soft in two depths, each standing on its ridge; a world of rolling hills keeps its bare ridges.
/// </summary>
public static class SideScenery
{
    /// <summary>
    /// Paints the scenery of one depth (0 far, 1 near) standing on the ridge whose top is
    /// <paramref name="ridgeTop"/>, in <paramref name="tone"/> (the land's colour at that depth), with
    /// <paramref name="sky"/> for the far haze and <paramref name="seed"/> for the placing.
    /// </summary>
    public static void Paint(PixelImage img, BackdropScene scene, int depth, Func<float, float> ridgeTop, Rgba tone, Rgba sky, int seed)
    {
        var b = new Brush(img);
        int W = img.Width;
        bool far = depth == 0;
        int n = far ? 4 : 6;
        for (int i = 0; i < n; i++)
        {
            // One item per slot, kept off the slot's edges so neighbours don't bunch up: with W
            // 600, n 6, i 2 and a Rand of 0.5, x is 2.5 * 100 = 250.
            float x = (i + 0.2f + 0.6f * Rand(i, seed + depth * 31)) * W / n;
            // The foot sits a few pixels below the ridge top, so a wide base doesn't hang in the
            // air where the ridge slopes away.
            float y = ridgeTop(x) + (far ? 6 : 8);
            float k = (far ? 0.85f : 1.25f) * (0.8f + 0.4f * Rand(i, seed + 7 + depth));
            // A whole number that the painters reduce by % 2 or % 3 to choose a variant: a Rand of
            // 0.5 gives 500, and 500 % 3 is 2. Desert, Volcano and Crypt also get i, so that a
            // landmark can be tied to one slot and appear once.
            int pick = (int)(Rand(i, seed + 13 + depth) * 1000);
            // There is no default case: a scene with another name gets nothing, which leaves its
            // ridge bare.
            switch (scene.Name)
            {
                case Looks.Meadow: Meadow(b, x, y, k, tone, far, pick); break;
                case Looks.Cave: Cave(b, x, y, k, tone, far, pick); break;
                case Looks.Desert: Desert(b, x, y, k, tone, far, pick, i); break;
                case Looks.Snow: Snow(b, x, y, k, tone, sky, far, pick); break;
                case Looks.Volcano: Volcano(b, x, y, k, tone, far, pick, i); break;
                case Looks.Crypt: Crypt(b, x, y, k, tone, far, pick, i); break;
            }
        }
    }

    private static void Meadow(Brush b, float x, float y, float k, Rgba tone, bool far, int pick)
    {
        var leaf = tone.Lerp(Rgba.Hex(0x3f9a3a), far ? 0.35f : 0.55f);
        if (!far && pick % 3 == 0)
        {
            // a bush with a few flowers
            b.Ellipse(x, y - 6 * k, 16 * k, 10 * k, leaf, false, false);
            b.Ellipse(x + 10 * k, y - 4 * k, 10 * k, 7 * k, leaf.Darker(0.08f), false, false);
            // The three flowers stand at -8k, 0 and +8k; f & 1 is 1 for the middle one alone,
            // which sets it 4k lower, and it gets the yellow.
            for (int f = 0; f < 3; f++) b.Circle(x - 8 * k + f * 8 * k, y - 10 * k + (f & 1) * 4 * k, 1.8f * k, f == 1 ? Rgba.Hex(0xfff0a0) : Rgba.Hex(0xff9ac8), false, false);
            return;
        }
        float h = (far ? 26 : 34) * k, r = (far ? 11 : 14) * k;
        b.RoundRect(x - 2.5f * k, y - h, 5 * k, h, 2, tone.Lerp(Rgba.Hex(0x6a4a2a), far ? 0.3f : 0.55f), false, false);
        // The crown is four overlapping circles around the trunk's top: the main one, a darker one
        // on either side for shade, and last a small lighter one at the upper left as the lit
        // side.
        b.Circle(x, y - h - r * 0.4f, r, leaf, false, false);
        b.Circle(x - r * 0.7f, y - h + r * 0.2f, r * 0.75f, leaf.Darker(0.06f), false, false);
        b.Circle(x + r * 0.75f, y - h + r * 0.1f, r * 0.8f, leaf.Darker(0.1f), false, false);
        b.Circle(x - r * 0.3f, y - h - r * 0.7f, r * 0.45f, leaf.Lighter(0.12f), false, false);
    }

    private static void Cave(Brush b, float x, float y, float k, Rgba tone, bool far, int pick)
    {
        var rock = far ? tone.Lighter(0.06f) : tone.Darker(0.2f);
        float h = (far ? 70 : 44) * k, w = (far ? 12 : 10) * k;
        Flat(b, rock, new(x - w, y), new(x - w * 0.35f, y - h), new(x + w * 0.1f, y - h - 6 * k), new(x + w * 0.45f, y - h * 0.9f), new(x + w, y));
        if (far) return;
        // a cluster of glowing crystals at its foot
        var glow = pick % 2 == 0 ? Rgba.Hex(0x4ee8ff) : Rgba.Hex(0xc46bff);
        // The glow goes down before the crystals, so they stand out sharp in front of it.
        b.Glow(x + w * 1.6f, y - 8 * k, 22 * k, 16 * k, glow.WithA(0.35f));
        for (int c = -1; c <= 1; c++)
        {
            // c runs over -1, 0, 1, giving heights of 10k, 14k and 10k; the same c shifts the
            // outer tips by 2k away from the middle, so the cluster fans out.
            float cx = x + w * 1.6f + c * 4.5f * k, ch = (14 - Math.Abs(c) * 4) * k;
            Flat(b, tone.Lerp(glow, 0.7f), new(cx - 2.5f * k, y), new(cx + c * 2 * k, y - ch), new(cx + 2.5f * k, y));
        }
    }

    private static void Desert(Brush b, float x, float y, float k, Rgba tone, bool far, int pick, int i)
    {
        if (far)
        {
            // The far depth has slots 0 to 3. Slots 1 and 3 hold the landmarks and the other two
            // stay empty, so a smaller far count in Paint would lose the butte.
            if (i == 1)
            {
                // a far pyramid, lit on one face
                float s = 46 * k;
                var stone = tone.Lerp(Rgba.Hex(0xe0b070), 0.35f);
                Flat(b, stone, new(x - s, y), new(x, y - s * 0.85f), new(x + s, y));
                Flat(b, stone.Darker(0.12f), new(x, y - s * 0.85f), new(x + s, y), new(x + s * 0.25f, y));
            }
            else if (i == 3)
            {
                // a flat-topped butte
                var rock = tone.Lerp(Rgba.Hex(0xb86a40), 0.35f);
                Flat(b, rock, new(x - 40 * k, y), new(x - 26 * k, y - 30 * k), new(x + 22 * k, y - 32 * k), new(x + 38 * k, y));
            }
            return;
        }
        var green = tone.Lerp(Rgba.Hex(0x4f8a3a), 0.5f);
        if (pick % 3 == 2)
        {
            b.Ellipse(x, y - 4 * k, 9 * k, 6 * k, tone.Darker(0.18f), false, false);
            return;
        }
        // a saguaro with two arms
        float h = 40 * k, w = 5 * k;
        b.RoundRect(x - w, y - h, 2 * w, h, w, green, false, false);
        // Each arm is a level piece starting inside the trunk and an upright that overlaps its
        // outer end. On the left, with h = 40k, the level piece spans 22k to 17.5k above the foot
        // and the upright 34k to 20.4k, so no gap shows at the elbow.
        b.RoundRect(x - 13 * k, y - h * 0.55f, 9 * k, 4.5f * k, 2 * k, green, false, false);
        b.RoundRect(x - 14 * k, y - h * 0.85f, 4.5f * k, h * 0.34f, 2.2f * k, green, false, false);
        b.RoundRect(x + 4 * k, y - h * 0.4f, 9 * k, 4.5f * k, 2 * k, green.Darker(0.06f), false, false);
        b.RoundRect(x + 9.5f * k, y - h * 0.68f, 4.5f * k, h * 0.3f, 2.2f * k, green.Darker(0.06f), false, false);
        b.RoundRect(x + w * 0.2f, y - h + 2, w * 0.5f, h - 4, 1, green.Lighter(0.1f), false, false);
    }

    private static void Snow(Brush b, float x, float y, float k, Rgba tone, Rgba sky, bool far, int pick)
    {
        var snow = Rgba.Hex(0xf4faff).Lerp(sky, far ? 0.35f : 0.15f);
        if (far)
        {
            // a white-capped peak
            float h = 78 * k, w = 52 * k;
            var rock = tone.Lerp(Rgba.Hex(0x6a84a0), 0.5f);
            Flat(b, rock, new(x - w, y), new(x, y - h), new(x + w, y));
            Flat(b, rock.Darker(0.12f), new(x, y - h), new(x + w, y), new(x + w * 0.2f, y));
            // The cap's lower corners lie on the mountain's slopes: at 0.64 of the height a side
            // has narrowed to 1 - 0.64 = 0.36 of its half width. Change the two figures together.
            // The three points between them make the ragged snow line.
            Flat(b, snow, new(x - w * 0.36f, y - h * 0.64f), new(x, y - h), new(x + w * 0.36f, y - h * 0.64f), new(x + w * 0.15f, y - h * 0.7f), new(x, y - h * 0.6f), new(x - w * 0.16f, y - h * 0.7f));
            return;
        }
        // a pine with snow on its boughs
        var pine = tone.Lerp(Rgba.Hex(0x2f5a4a), 0.6f);
        float t = (pick % 2 == 0 ? 44 : 34) * k;
        b.RoundRect(x - 2 * k, y - 8 * k, 4 * k, 8 * k, 1, tone.Lerp(Rgba.Hex(0x5a3a2a), 0.5f), false, false);
        for (int tier = 0; tier < 3; tier++)
        {
            // Tiers go from the top down, each wider and painted over the hem of the one above.
            // For t = 44k the first spans 44k to about 21.8k above the foot and the second starts
            // at 33k, so they overlap; the last ends at 6k, hiding the top of the 8k trunk.
            float top = y - t + tier * t * 0.25f, bottom = y - 6 * k - (2 - tier) * t * 0.18f, w = (7 + tier * 4) * k;
            Flat(b, pine, new(x - w, bottom), new(x, top), new(x + w, bottom));
            Flat(b, snow, new(x - w * 0.45f, top + (bottom - top) * 0.45f), new(x, top), new(x + w * 0.45f, top + (bottom - top) * 0.45f), new(x, top + (bottom - top) * 0.3f));
        }
    }

    private static void Volcano(Brush b, float x, float y, float k, Rgba tone, bool far, int pick, int i)
    {
        if (far)
        {
            // One volcano for the whole far ridge; the other slots stay empty.
            if (i != 2) return;
            // a far volcano with a glowing crater and a plume of smoke
            k *= 1.4f;
            float h = 70 * k, w = 70 * k, rim = 14 * k;
            var rock = tone.Darker(0.35f).Lerp(Rgba.Hex(0x2a1a1a), 0.35f);
            // Back to front: the smoke first, so the cone hides its lower part, then the cone and
            // its shaded side, then the crater's glow over the rim, and the lava streaks on top.
            b.Glow(x, y - h - 30 * k, 34 * k, 40 * k, Rgba.Hex(0x5a4848, 0.45f));
            b.Glow(x + 16 * k, y - h - 58 * k, 26 * k, 26 * k, Rgba.Hex(0x5a4848, 0.3f));
            Flat(b, rock, new(x - w, y), new(x - rim, y - h), new(x + rim, y - h), new(x + w, y));
            Flat(b, rock.Darker(0.15f), new(x + rim, y - h), new(x + w, y), new(x + w * 0.3f, y));
            b.Glow(x, y - h, rim * 2.4f, rim * 1.4f, Rgba.Hex(0xff7a20, 0.85f));
            Flat(b, Rgba.Hex(0xff8a30), new(x - rim * 0.6f, y - h + 1), new(x - rim * 0.2f, y - h + h * 0.35f), new(x + rim * 0.1f, y - h + 1));
            Flat(b, Rgba.Hex(0xff6a10), new(x + rim * 0.2f, y - h + 1), new(x + rim * 0.9f, y - h * 0.45f), new(x + rim * 0.6f, y - h * 0.4f), new(x + rim * 0.5f, y - h + 1));
            return;
        }
        // a jagged crag with lava glowing at its foot
        var crag = tone.Darker(0.25f);
        // Even picks give a tall crag and odd ones a low one, on the same foot width.
        float hh = (pick % 2 == 0 ? 40 : 28) * k, ww = 12 * k;
        Flat(b, crag, new(x - ww, y), new(x - ww * 0.5f, y - hh * 0.7f), new(x - ww * 0.1f, y - hh), new(x + ww * 0.3f, y - hh * 0.55f), new(x + ww * 0.6f, y - hh * 0.75f), new(x + ww, y));
        b.Glow(x + ww * 1.4f, y - 2 * k, 18 * k, 7 * k, Rgba.Hex(0xff6a10, 0.55f));
    }

    private static void Crypt(Brush b, float x, float y, float k, Rgba tone, bool far, int pick, int i)
    {
        var stone = far ? tone.Lighter(0.05f) : tone.Lerp(Rgba.Hex(0x8a9490), 0.35f);
        if (far && i == 1)
        {
            // a far mausoleum with a lit window
            float w = 26 * k, h = 34 * k;
            var wall = tone.Lighter(0.08f);
            b.RoundRect(x - w, y - h, 2 * w, h, 1, wall, false, false);
            Flat(b, wall.Darker(0.1f), new(x - w * 1.15f, y - h), new(x, y - h - 22 * k), new(x + w * 1.15f, y - h));
            // The cross's upright ends 20k above the wall while the roof peaks at 22k, so it sinks
            // 2k into the roof and doesn't float.
            b.RoundRect(x - 1.5f * k, y - h - 34 * k, 3 * k, 14 * k, 1, wall, false, false);
            b.RoundRect(x - 6 * k, y - h - 29 * k, 12 * k, 3 * k, 1, wall, false, false);
            b.RoundRect(x - 5 * k, y - h * 0.7f, 10 * k, 12 * k, 4 * k, Rgba.Hex(0x8dffb0, 0.55f), false, false);
            return;
        }
        // Far slots other than the mausoleum's get a dead tree. Near ones go by pick % 3: 0 a
        // tree, 1 a cross, 2 the pair of gravestones.
        if (far || pick % 3 == 0)
        {
            // a dead tree, bare branches against the sky
            var wood = far ? tone.Darker(0.05f) : tone.Darker(0.3f);
            float h = (far ? 48 : 40) * k;
            Flat(b, wood, new(x - 3 * k, y), new(x - 1.2f * k, y - h), new(x + 1.2f * k, y - h), new(x + 3 * k, y));
            Branch(b, new(x, y - h * 0.55f), new(x - 14 * k, y - h * 0.9f), 2.2f * k, wood);
            Branch(b, new(x, y - h * 0.7f), new(x + 13 * k, y - h * 1.05f), 2f * k, wood);
            // This twig starts on the first branch, not the trunk: 8k of that branch's 14k out, it
            // has climbed to 0.75h, close to the 0.76h used here. Move the two together.
            Branch(b, new(x - 8 * k, y - h * 0.76f), new(x - 12 * k, y - h * 1.1f), 1.4f * k, wood);
            return;
        }
        if (pick % 3 == 1)
        {
            // a cross on a plinth
            b.RoundRect(x - 2.5f * k, y - 30 * k, 5 * k, 30 * k, 1, stone, false, false);
            b.RoundRect(x - 9 * k, y - 24 * k, 18 * k, 5 * k, 1, stone, false, false);
            b.RoundRect(x - 7 * k, y - 4 * k, 14 * k, 4 * k, 1, stone.Darker(0.1f), false, false);
            return;
        }
        // two gravestones, one leaning
        b.RoundRect(x - 8 * k, y - 22 * k, 16 * k, 22 * k, 7 * k, stone, false, false);
        b.RoundRect(x - 4 * k, y - 15 * k, 8 * k, 2 * k, 1, stone.Darker(0.2f), false, false);
        Flat(b, stone.Darker(0.08f), new(x + 12 * k, y), new(x + 15 * k, y - 16 * k), new(x + 25 * k, y - 14 * k), new(x + 24 * k, y));
    }

    private static void Branch(Brush b, Vector2 from, Vector2 to, float width, Rgba c)
    {
        var d = to - from;
        // n is at right angles to the branch and half its width long; the tip uses 0.3 of it, so
        // the branch tapers. From (0, 0) to (0, -10) with width 2, n is (1, 0): 2 wide at the
        // root, 0.6 at the tip. The two ends must differ, as a zero length has no direction to
        // normalise.
        var n = Vector2.Normalize(new Vector2(-d.Y, d.X)) * width / 2;
        Flat(b, c, from + n, to + n * 0.3f, to - n * 0.3f, from - n);
    }
}

/*
 * Paints the game's world backdrops and the strips that drift over them, in code, pixel by pixel.
 * Paint reads the key: a plain name gives a full picture, while a "/drift" suffix gives a strip
 * sized from the band that DriftOf reports, and the scene object does the drawing on a fresh image
 * and brush. The scene painters work from back to front (sky, far scenery, near scenery, arena
 * floor, grid ground, edge shading), so the order of calls decides what hides what. They share the
 * floor, ring and ground heights, and vary their shapes with Rand and noise calls on a seed plus a
 * fixed offset. The drift painters treat layer 0 as the far one and any other number as the near
 * one.
 */
using System.Numerics;
using GromlinCombat.Model.Definition;
using static GromlinCombat.Desktop.Art.Scenery;

namespace GromlinCombat.Desktop.Art;

/// <summary>
/// A layer that drifts over a backdrop: its picture key, the band of the backdrop it covers (shares
/// of the height from the top) and its speed in backdrop pixels a second. The picture repeats.
/// </summary>
public readonly record struct DriftLayer(string Key, float Top, float Bottom, float SpeedX, float SpeedY);

/// <summary>
/// World backdrops laid out for the scene: sky and scenery in depth layers above, the arena floor
/// under the enemy (from 37% down), and the world's own ground behind the grid (from 48.5% down).
/// Each scene also names a few drifting layers (clouds, snow, embers, fog) the renderer moves.
/// </summary>
public static class BackdropPainter
{
    /// <summary>
    /// Many positions in the scene painters are plain pixel numbers chosen for this size, such as a
    /// sun at 72, 66 or hills near y 150. Changing Width or Height moves the floor and ground lines
    /// but leaves those shapes where they are.
    /// </summary>
    public const int Width = 360;
    public const int Height = 640;
    /// <summary>
    /// Comes to y 236.8. Scenery is drawn a few pixels past this line so that the floor, painted
    /// later, covers its lower edge and no gap shows.
    /// </summary>
    private const float FloorTop = Height * 0.37f;
    /// <summary>
    /// Comes to y 310.4, which leaves 329.6 pixels of ground below; the divisors of 330 in the
    /// ground gradients rest on that depth.
    /// </summary>
    private const float GroundTop = Height * 0.485f;
    /// <summary>
    /// Comes to y 281.6, a little below the middle of the floor band. Floor centres the ring here
    /// and Meadow keeps its flowers clear of it.
    /// </summary>
    private const float RingY = Height * 0.44f;

    /// <summary>The scene of a place look (one of <see cref="Looks.Places"/>); any other is rolling hills.</summary>
    public static BackdropScene Parse(string? kind) => BackdropScene.Of(kind);

    /// <summary>The scene's own colour, as a hue in degrees (the portal out of it glows in it).</summary>
    public static float HueOf(BackdropScene scene) => scene.Hue;

    /// <summary>Drifting layers over the backdrop picture <paramref name="backgroundKey"/> ("bg/...") of a scene, far to near.</summary>
    public static DriftLayer[] DriftOf(string backgroundKey, BackdropScene scene)
    {
        // The order of the scene's list becomes the layer number in the key, so reordering that
        // list changes which strip a key such as "bg/x/drift0" stands for. An empty list gives an
        // empty array.
        var bands = scene.Drifts;
        var layers = new DriftLayer[bands.Count];
        for (int i = 0; i < layers.Length; i++)
        {
            var d = bands[i];
            // The index is written with the invariant culture because Paint later reads it back
            // with the same culture and accepts digits alone.
            layers[i] = new DriftLayer(backgroundKey + "/drift" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), d.Top, d.Bottom, d.SpeedX, d.SpeedY);
        }
        return layers;
    }

    /// <summary>Paints the backdrop "name" as a scene, or one of its drifting layers ("name/drift0"), in pixels lent from <paramref name="pool"/>.</summary>
    public static PixelImage Paint(string key, BackdropScene scene, BufferPool<float>? pool)
    {
        // Ordinal search finds the first "/drift"; a result of -1 means the key names a whole
        // backdrop.
        int slash = key.IndexOf("/drift", StringComparison.Ordinal);
        if (slash >= 0)
        {
            string name = key[..slash];
            // The 6 is the length of "/drift", so "name/drift1" leaves "1" to parse. A missing,
            // signed or otherwise unreadable number falls back to layer 0 instead of throwing.
            int layer = int.TryParse(key.AsSpan(slash + 6), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int l) ? l : 0;
            // The "bg/" prefix matters just for the keys that DriftOf builds, which go unused
            // here; the call is made for the bands.
            var layers = DriftOf("bg/" + name, scene);
            // The number is clamped to pick a band, so with two layers "drift5" takes the size of
            // the second. A scene without layers gets a still strip over the top 30%, which keeps
            // the lines below working.
            var band = layers.Length > 0 ? layers[Math.Clamp(layer, 0, layers.Length - 1)] : new DriftLayer(key, 0f, 0.3f, 0f, 0f);
            // The strip is as tall as its band: 0 to 0.3 of 640 gives 192 pixels. The floor of 8
            // keeps a very thin or inverted band from producing an empty or negative height.
            var img = new PixelImage(Width, Math.Max(8, (int)MathF.Round((band.Bottom - band.Top) * Height)), pool);
            // The seed comes from the name without the suffix, so the layers of one backdrop share
            // it and have to differ through their own offsets. The layer goes in as parsed, not
            // clamped, so painters must cope with numbers past the end of the list.
            scene.PaintDrift(img, new Brush(img), layer, (int)ArtGenerator.Hash(name));
            return img;
        }
        var pic = new PixelImage(Width, Height, pool);
        // The mask keeps the seed within 0 to 65535, so the small offsets the painters add cannot
        // overflow it. The key goes along as well, since Hills draws its colours from the key and
        // not from a seed.
        scene.Paint(pic, new Brush(pic), key, (int)(ArtGenerator.Hash(key) & 0xffff));
        return pic;
    }

    // ---- shared pieces ----------------------------------------------------------------------

    private static void Sky(PixelImage img, Rgba top, Rgba horizon, float bottom = FloorTop + 4) =>
        Wash(img, 0, 0, Width, bottom, (_, y) => top.Lerp(horizon, MathF.Pow(Math.Clamp(y / bottom, 0f, 1f), 1.4f)));

    /// <summary>The arena floor: a band with a texture and the worn ring under the enemy.</summary>
    private static void Floor(PixelImage img, Brush b, Rgba near, Rgba far, int seed, float grain)
    {
        // Runs 2 pixels past GroundTop; the ground painted afterwards starts at GroundTop and
        // covers the overlap, so rounding cannot leave a seam between them.
        Wash(img, 0, FloorTop, Width, GroundTop + 2, (x, y) =>
        {
            float t = (y - FloorTop) / (GroundTop - FloorTop);
            // Dividing x by 9 and y by 4 stretches the grain sideways, which makes the floor look
            // flat and seen at a slant. Taking off a half splits the noise into a lighter and a
            // darker side.
            float n = Noise2(x / 9f, y / 4f, seed) - 0.5f;
            // One of the two shifts is zero at any pixel: n of 0.2 with grain 0.12 lightens by
            // 0.024 and darkens by nothing.
            return far.Lerp(near, t).Lighter(MathF.Max(0, n) * grain).Darker(MathF.Max(0, -n) * grain);
        });
        // The larger, darker ellipse has to come first. The smaller one on the next line covers
        // its middle and leaves a rim about 22 pixels wide at the sides and 5 at the top and
        // bottom.
        b.Ellipse(Width / 2f, RingY, Width * 0.36f, Height * 0.028f, near.Darker(0.22f).WithA(0.8f), false, false);
        b.Ellipse(Width / 2f, RingY, Width * 0.3f, Height * 0.02f, near.Darker(0.08f), false, false);
    }

    /// <summary>Shade where the arena floor meets the grid's ground, so the grid reads as a step down.</summary>
    private static void GroundEdge(PixelImage img, Rgba lip)
    {
        // The ground wash must already be down, because it starts at the same height and would
        // wipe out this 5 pixel lip.
        Wash(img, 0, GroundTop, Width, GroundTop + 5, (_, _) => lip);
        // The shade starts at 0.55 just under the lip and reaches 0 after 17 pixels, exactly where
        // the wash ends, so no hard line shows.
        Wash(img, 0, GroundTop + 5, Width, GroundTop + 22, (_, y) => Rgba.Ink.WithA(0.55f * (1f - (y - GroundTop - 5) / 17f)));
    }

    /// <summary>Darkens the bottom of the grid's ground a little, like a vignette.</summary>
    private static void GroundFade(PixelImage img) =>
        Wash(img, 0, Height * 0.8f, Width, Height, (_, y) => Rgba.Ink.WithA(0.45f * (y - Height * 0.8f) / (Height * 0.2f)));

    // ---- meadow: green hills under a warm sun, round trees, flowers; soil and grass under the grid ----

    internal static void Meadow(PixelImage img, Brush b, int seed)
    {
        // Sky bends its gradient with a power of 1.4, so halfway down the mix holds about 38% of
        // the horizon colour, and the deep colour fills more of the upper sky.
        Sky(img, Rgba.Hex(0x4aa8ee), Rgba.Hex(0xd8f3ff));
        b.Glow(72, 66, 120, 120, Rgba.Hex(0xfff3b0, 0.75f));
        b.Circle(72, 66, 22, Rgba.Hex(0xfff6c8), false, false);
        // far hills, pale with the haze
        Ridge(img, FloorTop + 2, x => 150 - 26 * Fbm(x / 70f, seed), Rgba.Hex(0x9fd6b0), 110, 0.05f);
        // These bushes stand on the far hill line, so the crest formula inside the loop must stay
        // equal to the one given to Ridge above, including its seed. If one changes alone, the
        // bushes float or sink.
        for (int i = 0; i < 14; i++)
        {
            float x = Rand(i, seed + 5) * Width, y = 150 - 26 * Fbm(x / 70f, seed) + 4;
            // Taking 4 off again puts the centre exactly on the crest, so half of each circle
            // shows above the hill.
            b.Circle(x, y - 4, 5 + Rand(i, seed + 6) * 3, Rgba.Hex(0x7fbf98), false, false);
        }
        // middle hills with round trees on them
        Ridge(img, FloorTop + 2, x => 182 - 30 * Fbm(x / 55f + 4f, seed + 2), Rgba.Hex(0x6cc060), 140, 0.12f);
        for (int i = 0; i < 7; i++)
        {
            // Even steps of 52 keep the trees apart while the random part moves them up to 13
            // pixels either way; a Rand of 0.5 leaves tree 3 at x 176. The crest formula repeats
            // the middle ridge's, with 6 added to root the trunk below the line.
            float x = 20 + i * 52 + (Rand(i, seed + 8) - 0.5f) * 26, y = 182 - 30 * Fbm(x / 55f + 4f, seed + 2) + 6;
            float s = 0.8f + 0.5f * Rand(i, seed + 9);
            b.RoundRect(x - 2.5f * s, y - 16 * s, 5 * s, 18 * s, 2, Rgba.Hex(0x7a4a2a), false, false);
            b.Circle(x, y - 22 * s, 13 * s, Rgba.Hex(0x3f9a3a), false, true);
            b.Circle(x - 8 * s, y - 16 * s, 9 * s, Rgba.Hex(0x48a842), false, true);
            b.Circle(x + 8 * s, y - 17 * s, 9 * s, Rgba.Hex(0x43a03e), false, true);
        }
        // near hedge along the arena's edge
        Ridge(img, FloorTop + 6, x => 218 - 12 * Fbm(x / 20f, seed + 3), Rgba.Hex(0x3f9040), 195, 0.2f);
        for (int i = 0; i < 22; i++)
        {
            // Follows the hedge's own crest formula, 4 pixels lower, so the blossoms sit on the
            // leaves and not against the hills behind.
            float x = Rand(i, seed + 11) * Width, y = 222 - 12 * Fbm(x / 20f, seed + 3);
            b.Circle(x, y, 2.2f, (i & 1) == 0 ? Rgba.Hex(0xffe14a) : Rgba.Hex(0xff7fb0), false, false);
        }
        Floor(img, b, Rgba.Hex(0x7ccf4a), Rgba.Hex(0x5cb03e), seed, 0.12f);
        for (int i = 0; i < 30; i++)
        {
            float x = Rand(i, seed + 13) * Width, y = FloorTop + 8 + Rand(i, seed + 14) * (GroundTop - FloorTop - 14);
            // Drops flowers that would land on the worn ring, within 10 pixels of its height and
            // 118.8 of its centre. They are skipped and not placed anew, so fewer than 30 may
            // appear.
            if (MathF.Abs(y - RingY) < 10 && MathF.Abs(x - Width / 2f) < Width * 0.33f) continue;
            var petal = (i % 3) switch { 0 => Rgba.White, 1 => Rgba.Hex(0xffe14a), _ => Rgba.Hex(0xb98cff) };
            b.Circle(x, y, 2.4f, petal, false, false);
            b.Circle(x, y, 0.9f, Rgba.Hex(0xffa020), false, false);
        }
        // rich soil, roots and pebbles behind the grid, with a fringe of grass on top
        Wash(img, 0, GroundTop, Width, Height, (x, y) =>
        {
            float n = Noise2(x / 14f, y / 10f, seed + 20);
            // The depth term reaches 1 at the bottom edge, and the noise pushes the dark soil up
            // in patches. Near the bottom the sum passes 1, which is why it is clamped.
            return Rgba.Hex(0x6a4426).Lerp(Rgba.Hex(0x3e2716), Math.Clamp((y - GroundTop) / 330f + 0.2f * n, 0f, 1f));
        });
        for (int i = 0; i < 40; i++)
        {
            float x = Rand(i, seed + 21) * Width, y = GroundTop + 30 + Rand(i, seed + 22) * 300;
            b.Ellipse(x, y, 3 + 4 * Rand(i, seed + 23), 2 + 2 * Rand(i, seed + 24), Rgba.Hex(0x8a6a4a), false, true);
        }
        for (int i = 0; i < 5; i++)
        {
            float x = Rand(i, seed + 25) * Width, y = GroundTop + 40 + Rand(i, seed + 26) * 240;
            Flat(b, Rgba.Hex(0x4a2e18), new(x, y), new(x + 40, y + 14), new(x + 70, y + 8), new(x + 42, y + 18), new(x + 2, y + 4));
        }
        // Comes before the grass so that the blades hang over the lip and its shadow; the other
        // way round, the lip would cut off their roots.
        GroundEdge(img, Rgba.Hex(0x4f9a34));
        // 90 blades at steps of 4.1 reach x 365, just past the right edge. The step is smaller
        // than a blade's width of 5, so neighbours overlap and the fringe has no holes.
        for (int i = 0; i < 90; i++)
        {
            float x = i * 4.1f + Rand(i, seed + 27) * 3, h = 6 + 8 * Rand(i, seed + 28);
            // The tip is at a larger y than the two root points, so the blade hangs down over the
            // soil; its sideways lean is at most 2 pixels either way.
            Flat(b, i % 2 == 0 ? Rgba.Hex(0x5cb03e) : Rgba.Hex(0x4a9a30), new(x - 2.5f, GroundTop + 3), new(x + (Rand(i, seed + 29) - 0.5f) * 4, GroundTop + 3 + h), new(x + 2.5f, GroundTop + 3));
        }
        // Shades what is already painted, from nothing at y 512 to 0.45 at the bottom, so it has
        // to follow everything else on the ground.
        GroundFade(img);
    }

    // ---- cave: rock walls, stalactites and glowing crystals; slabs of dark stone under the grid ----

    internal static void Cave(PixelImage img, Brush b, int seed)
    {
        Wash(img, 0, 0, Width, FloorTop + 4, (x, y) =>
        {
            float n = Noise2(x / 24f, y / 18f, seed);
            // The constant part runs from -0.1 at the top to 0.7 at the floor, and noise adds up
            // to 0.3. The clamp is needed near the ceiling, where low noise makes the sum
            // negative.
            return Rgba.Hex(0x1b1530).Lerp(Rgba.Hex(0x3a2f5c), Math.Clamp(y / FloorTop * 0.8f + 0.3f * n - 0.1f, 0f, 1f));
        });
        // a far opening with pale light
        b.Glow(250, 150, 110, 90, Rgba.Hex(0x7a8cff, 0.45f));
        b.Ellipse(250, 158, 46, 60, Rgba.Hex(0x3d4a8a), false, false);
        b.Ellipse(250, 165, 34, 48, Rgba.Hex(0x5564a8), false, false);
        // far rock pillars
        for (int i = 0; i < 6; i++)
        {
            float x = 10 + i * 66 + Rand(i, seed + 1) * 20, w = 14 + Rand(i, seed + 2) * 16;
            Flat(b, Rgba.Hex(0x2c2446), new(x - w, FloorTop + 2), new(x - w * 0.4f, 90 + 40 * Rand(i, seed + 3)), new(x + w * 0.4f, 70 + 40 * Rand(i, seed + 4)), new(x + w, FloorTop + 2));
        }
        // stalactites from the ceiling, two depths
        for (int layer = 0; layer < 2; layer++)
        {
            // The far layer is drawn first in a paler tone; the near one goes over it, nearly
            // black, with fewer but longer spikes (6 against 9).
            var c = layer == 0 ? Rgba.Hex(0x2a2140) : Rgba.Hex(0x140f22);
            img.Fill(0, 0, Width, 70, (x, y) => y - (14 + layer * 10 + 10 * Fbm(x / 30f, seed + 6 + layer)), (_, _) => c);
            for (int i = 0; i < 9 - layer * 3; i++)
            {
                // The offsets 10, 12 and 14 leave room for two layers. With a third, its x would
                // use seed + 12, the same as the width of layer 0, and the two would move
                // together.
                float x = Rand(i, seed + 10 + layer) * Width, w = 6 + 10 * Rand(i, seed + 12 + layer), len = 40 + 70 * Rand(i, seed + 14 + layer) + layer * 30;
                // The base sits at y 10, inside the ceiling band, which has the same colour, so
                // the spikes grow out of the rock without a visible join.
                Flat(b, c, new(x - w, 10), new(x, len), new(x + w, 10));
            }
        }
        // glowing crystals, the cave's own light
        for (int i = 0; i < 7; i++)
        {
            float x = 18 + Rand(i, seed + 30) * (Width - 36), y = 170 + Rand(i, seed + 31) * 60;
            var c = (i & 1) == 0 ? Rgba.Hex(0x4ee8ff) : Rgba.Hex(0xc46bff);
            b.Glow(x, y - 10, 34, 34, c.WithA(0.5f));
            for (int k = -1; k <= 1; k++)
            {
                // i * 3 + k gives each shard a number of its own, from -1 to 19, so no two share a
                // height. The middle shard gains 5 pixels over its neighbours, and the outer two
                // lean away from it.
                float h = 14 + 10 * Rand(i * 3 + k, seed + 32) - MathF.Abs(k) * 5, lean = k * 5;
                b.Polygon([new(x + k * 5 - 3.5f, y), new(x + k * 5 + lean - 1, y - h), new(x + k * 5 + lean + 1.5f, y - h - 3), new(x + k * 5 + 3.5f, y)], c, true, true);
            }
        }
        // stalagmites at the arena's back edge
        Ridge(img, FloorTop + 6, x => 214 - 10 * Fbm(x / 25f, seed + 40), Rgba.Hex(0x2e2648), 190, 0.1f);
        // The feet go 4 pixels below the floor line; Floor, called next, paints over them and
        // gives the row a straight base.
        for (int i = 0; i < 8; i++)
        {
            float x = Rand(i, seed + 41) * Width, w = 8 + 8 * Rand(i, seed + 42);
            Flat(b, Rgba.Hex(0x3a3058), new(x - w, FloorTop + 4), new(x, FloorTop - 30 - 30 * Rand(i, seed + 43)), new(x + w, FloorTop + 4));
        }
        Floor(img, b, Rgba.Hex(0x4c4670), Rgba.Hex(0x35305a), seed, 0.18f);
        for (int i = 0; i < 3; i++)
        {
            float x = 40 + i * 130 + Rand(i, seed + 45) * 30, y = FloorTop + 20 + Rand(i, seed + 46) * 40;
            b.Ellipse(x, y, 22, 5, Rgba.Hex(0x6a8cff, 0.5f), false, false);
            b.Ellipse(x - 6, y - 1, 8, 1.5f, Rgba.Hex(0xc8e0ff, 0.7f), false, false);
        }
        // flagged stone under the grid
        Wash(img, 0, GroundTop, Width, Height, (x, y) => Rgba.Hex(0x1e1a30).Lerp(Rgba.Hex(0x2c2644), Noise2(x / 30f, y / 30f, seed + 50)));
        for (int row = 0; row < 9; row++)
            for (int col = 0; col < 5; col++)
            {
                // Odd rows move left by 38, half of the 76 step, so the joints are staggered like
                // brickwork. The number row * 5 + col is unique per slab as long as there are 5
                // columns; widening the inner loop means changing the factor too.
                float w = 78, h = 38, x = col * 76 - (row & 1) * 38 + Rand(row * 5 + col, seed + 51) * 6, y = GroundTop + 10 + row * 37;
                var stone = Rgba.Hex(0x3b3456).Lerp(Rgba.Hex(0x4a4268), Rand(row * 5 + col, seed + 52));
                b.RoundRect(x + 2, y + 2, w - 6, h - 6, 8, stone, false, true);
            }
        GroundEdge(img, Rgba.Hex(0x5a5280));
        // Painted after the lip so that the mushrooms stand on it.
        for (int i = 0; i < 9; i++)
        {
            float x = Rand(i, seed + 60) * Width, y = GroundTop + 8;
            var cap = Rgba.Hex(0x4ee8ff);
            b.Glow(x, y - 2, 14, 10, cap.WithA(0.6f));
            b.RoundRect(x - 1.5f, y - 6, 3, 8, 1, Rgba.Hex(0xd0e8f0), false, false);
            b.Ellipse(x, y - 7, 5, 3, cap, false, true);
        }
        GroundFade(img);
    }

    // ---- desert: a white sun, mesas, great dunes and cacti; layered sandstone under the grid ----

    internal static void Desert(PixelImage img, Brush b, int seed)
    {
        Sky(img, Rgba.Hex(0x2f86d8), Rgba.Hex(0xffe7b0));
        b.Glow(270, 60, 150, 150, Rgba.Hex(0xffffff, 0.8f));
        b.Circle(270, 60, 26, Rgba.Hex(0xfffbe8), false, false);
        // far mesas: flat tops, steep sides
        for (int i = 0; i < 3; i++)
        {
            float x = 30 + i * 130 + Rand(i, seed) * 30, w = 40 + 40 * Rand(i, seed + 1), top = 128 + 20 * Rand(i, seed + 2);
            var c = Rgba.Hex(0xd49a7a).Lerp(Rgba.Hex(0xc98a90), Rand(i, seed + 3));
            // The flat top is the pair of points at the same height, and the feet spread 14 to 16
            // pixels beyond it.
            Flat(b, c, new(x - w - 14, 172), new(x - w, top + 6), new(x - w + 6, top), new(x + w - 4, top), new(x + w, top + 8), new(x + w + 16, 172));
            // The shaded side reuses the outline's right-hand points, so the two must be edited
            // together or the shade spills over the silhouette.
            Flat(b, c.Darker(0.12f), new(x + w * 0.3f, top), new(x + w - 4, top), new(x + w, top + 8), new(x + w + 16, 172), new(x + w * 0.5f, 172));
            for (int k = 0; k < 2; k++) Wash(img, x - w + 4, top + 14 + k * 12, x + w, top + 16 + k * 12, (_, _) => c.Darker(0.2f).WithA(0.5f));
        }
        // the great dunes, lit from the sun's side
        for (int layer = 0; layer < 3; layer++)
        {
            float baseY = 168 + layer * 22, amp = 22 + layer * 6;
            var lit = Rgba.Hex(0xf6c46a).Lerp(Rgba.Hex(0xe89a3c), layer / 2f);
            var shade = lit.Darker(0.28f);
            int s = seed + 10 + layer;
            // The power flattens the low parts and sharpens the crests. With Fbm at 0.5 the first
            // dune rises 22 * 0.33 * 1.6, about 11.6 pixels, to y 156.4. Later layers sit lower on
            // the picture, rise higher and have shorter waves.
            float Top(float x) => baseY - amp * MathF.Pow(Fbm(x / (80f - layer * 12), s), 1.6f) * 1.6f;
            Ridge(img, FloorTop + 6, Top, (x, y) =>
            {
                // y grows downward, so a positive difference means the surface falls to the right,
                // toward the sun at x 270, and that side gets the lit colour.
                float slope = Top(x + 2) - Top(x - 2);
                // The lit or shaded tone fades into one common colour over 40 pixels below the
                // crest, so the hard change at a ridge line does not run down the whole dune.
                return (slope > 0 ? lit : shade).Lerp(lit.Darker(0.1f), Math.Clamp((y - Top(x)) / 40f, 0f, 1f));
            }, 90);
        }
        // cacti and rocks near the arena edge
        for (int i = 0; i < 4; i++)
        {
            float x = 20 + i * 95 + Rand(i, seed + 20) * 40, y = FloorTop + 2, h = 38 + 24 * Rand(i, seed + 21);
            var g = Rgba.Hex(0x3f9a4a);
            b.RoundRect(x - 6, y - h, 12, h, 6, g, true, true);
            // The arms hang from a point 55% up the trunk, so they keep their place on tall and
            // short cacti alike.
            float ay = y - h * 0.55f;
            b.RoundRect(x - 20, ay, 16, 6, 3, g, true, true);
            b.RoundRect(x - 20, ay - 16, 6, 20, 3, g, true, true);
            if ((i & 1) == 0)
            {
                b.RoundRect(x + 4, ay + 6, 15, 6, 3, g, true, true);
                b.RoundRect(x + 13, ay - 8, 6, 20, 3, g, true, true);
            }
        }
        Floor(img, b, Rgba.Hex(0xf0c074), Rgba.Hex(0xe0a858), seed, 0.08f);
        for (int i = 0; i < 7; i++)
        {
            float y = FloorTop + 8 + i * 10;
            // A thin sine line: the wave swings 2.5 pixels and the line is 0.6 thick on either
            // side, 3.1 together, so it fits the box of 4. A stronger wave needs a taller box, or
            // its crests are cut off.
            img.Fill(0, y - 4, Width, y + 4, (x, py) => MathF.Abs(py - (y + 2.5f * MathF.Sin(x / 26f + i))) - 0.6f, (_, _) => Rgba.Hex(0xc88a40, 0.45f));
        }
        // sandstone strata under the grid
        Rgba[] strata = [Rgba.Hex(0xd88848), Rgba.Hex(0xc46c36), Rgba.Hex(0xe0a060), Rgba.Hex(0xb85a30), Rgba.Hex(0xcf7c42)];
        Wash(img, 0, GroundTop, Width, Height, (x, y) =>
        {
            // One band is 42 pixels tall, and the noise bends the borders by up to 0.8 of a band.
            float v = (y - GroundTop) / 42f + 0.8f * Fbm(x / 60f, seed + 30);
            int band = (int)MathF.Floor(v);
            // The double remainder keeps the index in range even for a negative band: -1 gives 4,
            // while 7 gives 2. A single % in C# would keep the minus sign and index outside the
            // array.
            var c = strata[((band % strata.Length) + strata.Length) % strata.Length];
            return c.Darker(0.25f * Noise2(x / 6f, y / 3f, seed + 31) + (y - GroundTop) / 900f);
        });
        for (int i = 0; i < 6; i++)
        {
            float x = Rand(i, seed + 32) * Width, y = GroundTop + 40 + Rand(i, seed + 33) * 260;
            b.Ring(x, y, 7, 2.5f, Rgba.Hex(0xf6dcb0, 0.7f), false);
            b.Ring(x, y, 3.5f, 1.5f, Rgba.Hex(0xf6dcb0, 0.6f), false);
        }
        GroundEdge(img, Rgba.Hex(0xf2c070));
        GroundFade(img);
    }

    // ---- snow: jagged peaks, pines heavy with snow, an aurora; ice blocks under the grid ----

    internal static void Snow(PixelImage img, Brush b, int seed)
    {
        Sky(img, Rgba.Hex(0x4a5a9a), Rgba.Hex(0xdfe8f6));
        // an aurora in ribbons
        for (int k = 0; k < 2; k++)
        {
            var c = k == 0 ? Rgba.Hex(0x6affc8) : Rgba.Hex(0x9a8cff);
            img.Fill(0, 10, Width, 110, (x, y) =>
            {
                // The middle of the ribbon must keep 9 pixels of room inside the box from y 10 to
                // 110. For the second ribbon at its lowest, with noise at 1, that is 62 + 18 + 10
                // + 9 = 99.
                float mid = 40 + k * 22 + 18 * MathF.Sin(x / 50f + k * 2f) + 10 * Noise(x / 30f, seed + k);
                return MathF.Abs(y - mid) - 9;
            }, (x, y) => c.WithA(0.28f * (0.5f + 0.5f * MathF.Sin(x / 9f + k))), 8f);
        }
        // far peaks with snow caps
        for (int layer = 0; layer < 2; layer++)
        {
            var rock = layer == 0 ? Rgba.Hex(0x8a96c0) : Rgba.Hex(0x6a78a8);
            float baseY = 120 + layer * 30;
            int s = seed + 3 + layer;
            float Peak(float x)
            {
                float t = x / (70f - layer * 16f);
                // A triangle wave: 1 at whole values of t and 0 halfway between. The extra + 1 and
                // second % keep the fraction positive when x is left of the picture.
                float tri = MathF.Abs((t % 1f + 1f) % 1f - 0.5f) * 2f;
                // Small y is high up, so summits lie where the wave is 0. In the far layer, before
                // noise, x 35 gives a summit at 120 and x 70 a valley at 180.
                return baseY + 60 * tri + 14 * Noise(x / 12f, s) - 20 * Noise(x / 90f, s + 9);
            }
            Ridge(img, FloorTop + 4, Peak, rock, 40, 0.1f);
            img.Fill(0, 40, Width, FloorTop, (x, y) => MathF.Max(Peak(x) - y, y - (Peak(x) + 14 + 8 * Noise(x / 7f, s + 2))), (x, _) => Rgba.Hex(0xf4f8ff).Darker(Noise(x / 40f, s) * 0.08f));
        }
        // snowy pines on a drift
        Ridge(img, FloorTop + 6, x => 200 - 10 * Fbm(x / 50f, seed + 6), Rgba.Hex(0xe6eef8), 180, 0.06f);
        for (int i = 0; i < 9; i++)
        {
            // Repeats the crest formula of the drift above, 6 pixels lower, so the two have to
            // change together.
            float x = 8 + i * 42 + Rand(i, seed + 7) * 20, y = 206 - 10 * Fbm(x / 50f, seed + 6), s = 0.8f + 0.5f * Rand(i, seed + 8);
            b.RoundRect(x - 2.5f * s, y - 8 * s, 5 * s, 10 * s, 1, Rgba.Hex(0x5a3a2a), false, false);
            for (int k = 0; k < 3; k++)
            {
                // Tiers climb 12 * s at a time but are 18 * s tall, so each overlaps the one below
                // by 6 * s. Their half widths shrink 16, 12, 8 before scaling.
                float ty = y - 8 * s - k * 12 * s, w = (16 - k * 4) * s;
                Flat(b, Rgba.Hex(0x2a6a5a), new(x - w, ty), new(x, ty - 18 * s), new(x + w, ty));
                // The fourth point, 12 * s up the middle, notches the lower edge so that the snow
                // hangs down the sides. It shares its tip with the green tier and must be drawn
                // after it.
                Flat(b, Rgba.Hex(0xf4f8ff), new(x - w * 0.55f, ty - 8 * s), new(x, ty - 18 * s), new(x + w * 0.55f, ty - 8 * s), new(x, ty - 12 * s));
            }
        }
        Floor(img, b, Rgba.Hex(0xeef4fc), Rgba.Hex(0xcfdcf0), seed, 0.05f);
        b.Ellipse(80, FloorTop + 24, 40, 7, Rgba.Hex(0xa8d8f8, 0.7f), false, false);
        b.Ellipse(300, GroundTop - 14, 34, 6, Rgba.Hex(0xa8d8f8, 0.7f), false, false);
        // ice blocks under the grid
        Wash(img, 0, GroundTop, Width, Height, (x, y) => Rgba.Hex(0x2a4a7a).Lerp(Rgba.Hex(0x1a2a50), (y - GroundTop) / 330f));
        for (int row = 0; row < 7; row++)
            for (int col = 0; col < 4; col++)
            {
                // Odd rows shift by 47, half of the 94 step, for staggered joints; row * 4 + col
                // numbers the blocks and depends on there being 4 columns.
                float w = 96, h = 50, x = col * 94 - (row & 1) * 47 + 2, y = GroundTop + 8 + row * 48;
                var ice = Rgba.Hex(0x7ab4e8).Lerp(Rgba.Hex(0x5a90d0), Rand(row * 4 + col, seed + 20));
                b.RoundRect(x + 3, y + 3, w - 8, h - 8, 6, ice.WithA(0.9f), false, true);
                Flat(b, Rgba.Hex(0xe8f6ff, 0.35f), new(x + 10, y + 8), new(x + 36, y + 8), new(x + 14, y + h - 12));
                float cx = x + 20 + Rand(row * 4 + col, seed + 21) * 50;
                Flat(b, Rgba.Hex(0x2a4a7a, 0.6f), new(cx, y + 6), new(cx + 4, y + 20), new(cx - 3, y + 30), new(cx - 1, y + 20));
            }
        GroundEdge(img, Rgba.Hex(0xf4f8ff));
        // The snow and icicles come after the lip because they hang over it; the shadow under the
        // lip would otherwise fall across them.
        for (int i = 0; i < 14; i++)
        {
            float x = i * 27 + Rand(i, seed + 30) * 10;
            b.Ellipse(x, GroundTop + 4, 18, 6 + 3 * Rand(i, seed + 31), Rgba.Hex(0xf4f8ff), false, false);
            Flat(b, Rgba.Hex(0xc8ecff), new(x - 2, GroundTop + 8), new(x, GroundTop + 18 + 10 * Rand(i, seed + 32)), new(x + 2, GroundTop + 8));
        }
        GroundFade(img);
    }

    // ---- volcano: a smoking cone and black spires in red light; basalt with lava cracks under the grid ----

    internal static void Volcano(PixelImage img, Brush b, int seed)
    {
        Sky(img, Rgba.Hex(0x2a0e14), Rgba.Hex(0xe0582a));
        // the volcano, its crater glowing, lava running down
        float cx = 220;
        Flat(b, Rgba.Hex(0x3a1c1c), new(cx - 170, 200), new(cx - 28, 92), new(cx + 28, 92), new(cx + 160, 200));
        Flat(b, Rgba.Hex(0x2a1414), new(cx + 4, 92), new(cx + 28, 92), new(cx + 160, 200), new(cx + 40, 200));
        b.Glow(cx, 90, 60, 36, Rgba.Hex(0xff8a20, 0.9f));
        b.Ellipse(cx, 93, 26, 5, Rgba.Hex(0xffd040), false, false);
        for (int k = 0; k < 3; k++)
        {
            float x0 = cx - 14 + k * 14;
            img.Fill(x0 - 60, 92, x0 + 60, 200, (x, y) =>
            {
                // The factor k - 1 sends the three streams left, straight down and right, and the
                // sine makes them wander by 6 pixels.
                float path = x0 + (y - 92) * (k - 1) * 0.55f + 6 * MathF.Sin(y / 11f + k);
                // Half the width of the stream: 2.5 at the crater and 1.15 at the foot, so the
                // lava thins as it runs.
                return MathF.Abs(x - path) - (2.5f - (y - 92) / 80f);
            }, (_, y) => Rgba.Hex(0xffb030).Lerp(Rgba.Hex(0xff4010), (y - 92) / 108f));
        }
        // the smoke plume
        for (int i = 0; i < 7; i++)
        {
            // t goes from 0 to 1 along the plume. The puffs drift 70 pixels left and 70 up, grow
            // from radius 14 to 36 and thin out from 0.75 to 0.4.
            float t = i / 6f;
            b.Circle(cx - 10 - t * 70 + 10 * Rand(i, seed), 80 - t * 70, 14 + t * 22, Rgba.Hex(0x3a2a2a).WithA(0.75f - t * 0.35f), false, false);
        }
        // black basalt spires, lit red from below
        for (int i = 0; i < 7; i++)
        {
            float x = 10 + i * 54 + Rand(i, seed + 2) * 20, w = 10 + 10 * Rand(i, seed + 3), top = 130 + 50 * Rand(i, seed + 4);
            // Squaring the height share keeps the red near the foot: halfway down the spire it
            // makes up just a quarter of the mix.
            img.Fill(x - w - 2, top, x + w + 2, FloorTop + 2, (px, py) => SdSpire(px, py, x, w, top), (_, py) => Rgba.Hex(0x161012).Lerp(Rgba.Hex(0x5a2018), MathF.Pow((py - top) / (FloorTop - top), 2f)));
        }
        // Painted before the floor, which then hides the lower half of the glow, so the light
        // seems to rise from behind the arena.
        b.Glow(Width / 2f, FloorTop, Width * 0.7f, 30, Rgba.Hex(0xff5a1a, 0.7f));
        Floor(img, b, Rgba.Hex(0x4a2a28), Rgba.Hex(0x2e1a1c), seed, 0.2f);
        for (int i = 0; i < 5; i++)
        {
            float x = Rand(i, seed + 7) * Width, y = FloorTop + 10 + Rand(i, seed + 8) * 55;
            // The distance from the centre is added to the shape, so the crack tapers: half its
            // thickness is 1.2 in the middle, 0.7 at 15 pixels and 0.2 at the ends of the box.
            img.Fill(x - 30, y - 6, x + 30, y + 6, (px, py) => MathF.Abs(py - y - 3 * MathF.Sin(px / 7f)) - 1.2f + MathF.Abs(px - x) / 30f, (_, _) => Rgba.Hex(0xff8a20));
        }
        // basalt under the grid with a net of glowing cracks
        Wash(img, 0, GroundTop, Width, Height, (x, y) =>
        {
            // Coordinates are divided by 46, so the result is in cells and not pixels: 0.06 below
            // means about 2.8 pixels and 0.02 about 0.9.
            float cell = Cracks(x / 46f, y / 46f, seed + 10);
            var rock = Rgba.Hex(0x221618).Lerp(Rgba.Hex(0x2e2022), Noise2(x / 8f, y / 8f, seed + 11));
            float glow = MathF.Max(0f, 1f - cell / 0.06f);
            // Orange goes on first and a narrower yellow core over it. At 0.02 the orange share is
            // 0.63 and the yellow is just reaching 0; on the crack itself they are 0.95 and 0.6.
            return rock.Lerp(Rgba.Hex(0xff7a1a), glow * 0.95f).Lerp(Rgba.Hex(0xffd060), MathF.Max(0f, 1f - cell / 0.02f) * 0.6f);
        });
        for (int i = 0; i < 3; i++)
        {
            float x = 50 + i * 130 + Rand(i, seed + 12) * 40, y = GroundTop + 80 + Rand(i, seed + 13) * 200;
            b.Glow(x, y, 40, 20, Rgba.Hex(0xff5a1a, 0.6f));
            b.Ellipse(x, y, 20, 7, Rgba.Hex(0xffa030), false, false);
            b.Ellipse(x - 4, y - 1, 9, 2.5f, Rgba.Hex(0xffe080), false, false);
        }
        GroundEdge(img, Rgba.Hex(0x5a3030));
        GroundFade(img);
    }

    /// <summary>
    /// Signed distance to a spire, negative inside. Half the width grows with the square root of
    /// the depth, from 15% of w at the tip to all of w at the floor, which gives a blunt point and
    /// steep sides. The clamp keeps the root from taking a negative number above the tip.
    /// </summary>
    private static float SdSpire(float px, float py, float x, float w, float top)
    {
        float t = Math.Clamp((py - top) / (FloorTop - top), 0f, 1f);
        float half = w * (0.15f + 0.85f * MathF.Sqrt(t));
        return MathF.Max(MathF.Abs(px - x) - half, top - py);
    }

    /// <summary>Distance to the nearest edge between cells of a jittered grid (0 on a crack).</summary>
    private static float Cracks(float x, float y, int seed)
    {
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        // Starts above any distance the 3 by 3 search can find, which is less than 3 with Rand
        // between 0 and 1, so real points replace both values.
        float d1 = 9f, d2 = 9f;
        for (int j = -1; j <= 1; j++)
            for (int i = -1; i <= 1; i++)
            {
                // Gives each cell one number, so neighbouring pixels that look at the same cell
                // get the same point; without that the cracks would not join up. The factor 1013
                // keeps rows apart as long as the grid is narrower than that, and here it is about
                // 10 cells wide.
                int k = (ix + i) + (iy + j) * 1013;
                float px = ix + i + Rand(k, seed), py = iy + j + Rand(k, seed + 1);
                float d = MathF.Sqrt((px - x) * (px - x) + (py - y) * (py - y));
                // The old nearest must move to second place before it is overwritten. Skipping
                // that step loses the true runner-up and breaks the result below.
                if (d < d1) { d2 = d1; d1 = d; }
                else if (d < d2) d2 = d;
            }
        // On a border the two nearest points are equally far away, so the difference is 0; it
        // grows toward the middle of a cell. Distances of 0.30 and 0.34 give 0.02.
        return (d2 - d1) * 0.5f;
    }

    // ---- crypt: a night with a green moon, a mausoleum, dead trees and graves; flagstones with bones ----

    internal static void Crypt(PixelImage img, Brush b, int seed)
    {
        Sky(img, Rgba.Hex(0x0c0a20), Rgba.Hex(0x3a4a5a));
        for (int i = 0; i < 40; i++)
            b.Circle(Rand(i, seed) * Width, Rand(i, seed + 1) * 150, 0.6f + Rand(i, seed + 2) * 1.1f, Rgba.White.WithA(0.5f + 0.5f * Rand(i, seed + 3)), false, false);
        b.Glow(90, 70, 90, 90, Rgba.Hex(0xb8ffc8, 0.45f));
        b.Circle(90, 70, 24, Rgba.Hex(0xe8fff0), false, false);
        b.Circle(98, 64, 6, Rgba.Hex(0xc8e8d0), false, false);
        b.Circle(82, 80, 4, Rgba.Hex(0xc8e8d0), false, false);
        // the mausoleum on the hill, windows lit green
        Ridge(img, FloorTop + 4, x => 170 - 18 * Fbm(x / 90f, seed + 4), Rgba.Hex(0x1e2434), 130, 0.05f);
        // The body, towers and cross share this one colour, so their overlaps merge into a single
        // silhouette. The windows and door must come after them.
        var stone = Rgba.Hex(0x262c40);
        float mx = 250;
        Flat(b, stone, new(mx - 50, 176), new(mx - 50, 120), new(mx, 88), new(mx + 50, 120), new(mx + 50, 176));
        Flat(b, stone, new(mx - 62, 176), new(mx - 62, 100), new(mx - 56, 70), new(mx - 50, 100), new(mx - 50, 176));
        Flat(b, stone, new(mx + 50, 176), new(mx + 50, 100), new(mx + 56, 64), new(mx + 62, 100), new(mx + 62, 176));
        Flat(b, stone, new(mx - 3, 90), new(mx - 3, 66), new(mx - 10, 66), new(mx - 10, 60), new(mx - 3, 60), new(mx - 3, 52), new(mx + 3, 52), new(mx + 3, 60), new(mx + 10, 60), new(mx + 10, 66), new(mx + 3, 66), new(mx + 3, 90));
        foreach (float wx in (ReadOnlySpan<float>)[mx - 25, mx + 25])
        {
            b.Glow(wx, 132, 16, 20, Rgba.Hex(0x7aff9a, 0.6f));
            Flat(b, Rgba.Hex(0x9affb0), new(wx - 6, 146), new(wx - 6, 128), new(wx, 118), new(wx + 6, 128), new(wx + 6, 146));
        }
        Flat(b, Rgba.Hex(0x10141e), new(mx - 12, 176), new(mx - 12, 146), new(mx, 136), new(mx + 12, 146), new(mx + 12, 176));
        // bare, crooked trees
        foreach (var (tx, dir) in (ReadOnlySpan<(float, float)>)[(40f, 1f), (150f, -1f), (340f, -1f)])
        {
            var bark = Rgba.Hex(0x12141c);
            Flat(b, bark, new(tx - 5, 222), new(tx - 2, 150), new(tx + 2, 150), new(tx + 6, 222));
            for (int k = 0; k < 4; k++)
            {
                // Branches alternate sides, starting on the side of dir, and shorten from 30 to 18
                // going down the trunk.
                float y0 = 160 + k * 14, len = 30 - k * 4, s = (k & 1) == 0 ? dir : -dir;
                Flat(b, bark, new(tx, y0), new(tx + s * len, y0 - 18 + k * 2), new(tx + s * (len + 4), y0 - 20 + k * 2), new(tx + s * 3, y0 + 5));
            }
        }
        // graves along the back of the arena
        Ridge(img, FloorTop + 6, x => 214 - 8 * Fbm(x / 40f, seed + 6), Rgba.Hex(0x2a3438), 196, 0.1f);
        for (int i = 0; i < 8; i++)
        {
            // Uses the crest formula of the ridge above, 10 pixels lower, so the stones stand in
            // the earth. Floor is painted afterwards and covers what reaches below its line.
            float x = 14 + i * 46 + Rand(i, seed + 7) * 14, y = 224 - 8 * Fbm(x / 40f, seed + 6), h = 16 + 10 * Rand(i, seed + 8);
            var g = Rgba.Hex(0x8a929a).Darker(0.25f * Rand(i, seed + 9));
            // Graves 1, 4 and 7 become crosses and the rest rounded slabs.
            if (i % 3 == 1)
            {
                b.RoundRect(x - 2.5f, y - h - 6, 5, h + 6, 1, g, true, false);
                b.RoundRect(x - 9, y - h + 2, 18, 5, 1, g, true, false);
            }
            else
            {
                b.RoundRect(x - 9, y - h, 18, h + 2, 8, g, true, true);
                b.RoundRect(x - 5, y - h + 7, 10, 2, 1, g.Darker(0.35f), false, false);
            }
        }
        Floor(img, b, Rgba.Hex(0x5a6660), Rgba.Hex(0x3e4a48), seed, 0.14f);
        // flagstones with moss and old bones under the grid
        Wash(img, 0, GroundTop, Width, Height, (x, y) => Rgba.Hex(0x1a1e22).Lerp(Rgba.Hex(0x262c30), Noise2(x / 20f, y / 20f, seed + 10)));
        for (int row = 0; row < 6; row++)
            for (int col = 0; col < 4; col++)
            {
                float jx = Rand(row * 4 + col, seed + 11) * 10, x = col * 92 - (row & 1) * 30 + jx, y = GroundTop + 8 + row * 56;
                var flag = Rgba.Hex(0x4a5052).Lerp(Rgba.Hex(0x5a6062), Rand(row * 4 + col, seed + 12));
                b.RoundRect(x + 3, y + 3, 86, 50, 4, flag, false, true);
                if (Rand(row * 4 + col, seed + 13) > 0.55f) b.Ellipse(x + 20 + 40 * Rand(row, seed + 14), y + 46, 16, 5, Rgba.Hex(0x4a7a3a, 0.8f), false, false);
            }
        for (int i = 0; i < 4; i++)
        {
            // An angle from 0 to 3 is nearly half a turn, which is enough because the bone looks
            // the same from both ends.
            float x = 40 + Rand(i, seed + 15) * 280, y = GroundTop + 60 + Rand(i, seed + 16) * 220, a = Rand(i, seed + 17) * 3f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 12;
            // At right angles to d and 0.18 as long, so the shaft is 24 pixels long and about 4.3
            // wide.
            var n = new Vector2(-d.Y, d.X) * 0.18f;
            var bone = Rgba.Hex(0xd8d4c0, 0.8f);
            Flat(b, bone, new Vector2(x, y) - d + n, new Vector2(x, y) + d + n, new Vector2(x, y) + d - n, new Vector2(x, y) - d - n);
            foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
            {
                // The knobs sit 1.6 * n off the axis, about 3.5 pixels, wider than the shaft, so
                // two show at either end.
                b.Circle(x + s * d.X + n.X * 1.6f, y + s * d.Y + n.Y * 1.6f, 3, bone, false, false);
                b.Circle(x + s * d.X - n.X * 1.6f, y + s * d.Y - n.Y * 1.6f, 3, bone, false, false);
            }
        }
        GroundEdge(img, Rgba.Hex(0x5a6660));
        GroundFade(img);
    }

    // ---- any other look: rolling hills in a colour of its own ----

    internal static void Hills(PixelImage img, Brush b, string key)
    {
        uint h = ArtGenerator.Hash(key);
        // Takes the same 16 bits that Paint uses for a seed, but works them out from the key, so
        // this painter needs the name alone.
        int seed = (int)(h & 0xffff);
        // Shift binds tighter than &, so bits 8 and 9 choose one of four saturations: 0.45, 0.53,
        // 0.61 or 0.69. The hue offsets below take the angle from -25 up to 409, so Hsv is handed
        // values outside one turn.
        float hue = h % 360, sat = 0.45f + (h >> 8 & 3) * 0.08f;
        Sky(img, Rgba.Hsv(hue + 35, sat * 0.8f, 0.62f), Rgba.Hsv(hue + 10, sat * 0.45f, 0.98f));
        b.Glow(Width * (0.2f + (h & 7) * 0.08f), Height * 0.2f, Width * 0.3f, Width * 0.3f, Rgba.Hsv(hue + 50, 0.25f, 1f, 0.9f));
        for (int layer = 0; layer < 3; layer++)
        {
            // Nearer hills turn richer and darker: the saturation factor climbs from 0.55 to 0.95
            // while the brightness falls from 0.78 to 0.5. That contrast is what gives the view
            // its depth.
            var c = Rgba.Hsv(hue - 12 * layer, sat * (0.55f + 0.2f * layer), 0.78f - 0.14f * layer);
            int s = seed + layer;
            Ridge(img, FloorTop + 4, x => 150 + layer * 24 - 30 * Fbm(x / (70f - layer * 12), s), c, 100, 0.1f);
        }
        Floor(img, b, Rgba.Hsv(hue - 15, sat * 0.8f, 0.7f), Rgba.Hsv(hue - 15, sat * 0.8f, 0.58f), seed, 0.12f);
        var dirt = Rgba.Hsv(hue - 25, sat * 0.5f, 0.34f);
        // The ground darkens toward the bottom through its own gradient, with noise to lighten it
        // in patches.
        Wash(img, 0, GroundTop, Width, Height, (x, y) => dirt.Lighter(0.08f).Lerp(dirt.Darker(0.5f), (y - GroundTop) / (Height - GroundTop)).Lighter(0.1f * Noise2(x / 10f, y / 10f, seed)));
        GroundEdge(img, dirt.Lighter(0.3f));
    }

    // ---- drifting layers, far (layer 0) and near ----------------------------------------------

    private static void Clouds(PixelImage img, Brush b, int seed)
    {
        int W = img.Width, H = img.Height;
        for (int i = 0; i < 5; i++)
        {
            // Each cloud keeps to its own fifth of the width and moves by up to 0.6 of it, which
            // spreads them out without a regular pattern. The height leaves 30 pixels above and 40
            // below for the puffs.
            float x = (i + Rand(i, seed) * 0.6f) * W / 5f, y = 30 + Rand(i, seed + 1) * (H - 70), r = 12 + 9 * Rand(i, seed + 2);
            // The strip repeats as it moves, so a cloud that crosses the side edge has to be drawn
            // through Wrapped; drawn directly, it would be cut off at the seam.
            Wrapped(img, x, px => Cloud(b, px, y, r, Rgba.White.WithA(0.85f)));
        }
    }

    /// <summary>
    /// Layers other than 0 stay blank, because this look has nothing but clouds.
    /// </summary>
    internal static void HillsDrift(PixelImage img, Brush b, int layer, int seed)
    {
        if (layer == 0) Clouds(img, b, seed);
    }

    internal static void MeadowDrift(PixelImage img, Brush b, int layer, int seed)
    {
        if (layer == 0)
        {
            Clouds(img, b, seed);
            return;
        }
        int W = img.Width, H = img.Height;
        // pollen and a few butterflies on the breeze
        for (int i = 0; i < 26; i++)
            Wrapped2(img, Rand(i, seed + 3) * W, Rand(i, seed + 4) * H, (x, y) => b.Glow(x, y, 3, 3, Rgba.Hex(0xfff8c0, 0.9f)));
        for (int i = 0; i < 3; i++)
        {
            var c = i == 1 ? Rgba.Hex(0xffe14a) : Rgba.Hex(0xff9ad0);
            // Wrapped2 takes both coordinates, for things that may cross the top and bottom edges
            // as well as the sides. The lambda must use the x and y it is given, not the starting
            // ones, for the repeats to land in place.
            Wrapped2(img, Rand(i, seed + 5) * W, 20 + Rand(i, seed + 6) * (H - 40), (x, y) =>
            {
                b.Ellipse(x - 3, y - 2, 3.2f, 2.4f, c, false, false);
                b.Ellipse(x + 3, y - 2, 3.2f, 2.4f, c, false, false);
                b.Ellipse(x, y, 0.8f, 2.4f, Rgba.Ink, false, false);
            });
        }
    }

    internal static void CaveDrift(PixelImage img, Brush b, int layer, int seed)
    {
        int W = img.Width, H = img.Height;
        if (layer == 0)
        {
            // low mist over the cave floor
            for (int i = 0; i < 8; i++)
                Wrapped(img, i * W / 8f + Rand(i, seed) * 20, x => b.Glow(x, H * (0.55f + 0.3f * Rand(i, seed + 1)), 60, 16, Rgba.Hex(0xa8a0ff, 0.22f)));
            return;
        }
        // glowing spores rising slowly
        for (int i = 0; i < 18; i++)
        {
            var c = (i & 1) == 0 ? Rgba.Hex(0x6af0ff) : Rgba.Hex(0xd08aff);
            Wrapped2(img, Rand(i, seed + 2) * W, Rand(i, seed + 3) * H, (x, y) => { b.Glow(x, y, 5, 5, c.WithA(0.7f)); b.Circle(x, y, 1.1f, Rgba.White.WithA(0.9f), false, false); });
        }
    }

    internal static void DesertDrift(PixelImage img, Brush b, int layer, int seed)
    {
        int W = img.Width, H = img.Height;
        if (layer == 0)
        {
            // thin high clouds
            for (int i = 0; i < 4; i++)
                Wrapped(img, i * W / 4f + Rand(i, seed) * 40, x => b.Ellipse(x, 14 + Rand(i, seed + 1) * (H - 28), 40, 4, Rgba.White.WithA(0.5f), false, false));
            return;
        }
        // blown sand in streaks
        for (int i = 0; i < 22; i++)
        {
            // Height and length are fixed before the lambda, so the repeats of a streak match on
            // both sides of the seam.
            float y = Rand(i, seed + 2) * H, len = 16 + 30 * Rand(i, seed + 3);
            Wrapped(img, Rand(i, seed + 4) * W, x => b.Glow(x, y, len, 1.6f, Rgba.Hex(0xfff0c8, 0.55f)));
        }
    }

    internal static void VolcanoDrift(PixelImage img, Brush b, int layer, int seed)
    {
        int W = img.Width, H = img.Height;
        if (layer == 0)
        {
            // ash clouds
            for (int i = 0; i < 4; i++)
            {
                float x = i * W / 4f + Rand(i, seed) * 40, y = 20 + Rand(i, seed + 1) * (H - 50);
                Wrapped(img, x, px => Cloud(b, px, y, 14 + 8 * Rand(i, seed + 2), Rgba.Hex(0x2a1a1c, 0.55f)));
            }
            return;
        }
        // embers rising on the heat
        for (int i = 0; i < 22; i++)
        {
            var c = (i % 3) == 0 ? Rgba.Hex(0xffd060) : Rgba.Hex(0xff7a20);
            // A wide soft glow goes down first and a small bright core on top; in the other order
            // the glow would tint the core.
            Wrapped2(img, Rand(i, seed + 3) * W, Rand(i, seed + 4) * H, (x, y) => { b.Glow(x, y, 5, 5, c.WithA(0.8f)); b.Circle(x, y, 1.2f, Rgba.Hex(0xfff0c0), false, false); });
        }
    }

    internal static void CryptDrift(PixelImage img, Brush b, int layer, int seed)
    {
        int W = img.Width, H = img.Height;
        if (layer == 0)
        {
            // fog banks rolling over the graves
            for (int i = 0; i < 7; i++)
                Wrapped(img, i * W / 7f + Rand(i, seed) * 30, x => b.Glow(x, H * (0.45f + 0.4f * Rand(i, seed + 1)), 70, 20, Rgba.Hex(0xb8d8c8, 0.3f)));
            return;
        }
        // wandering green wisps
        for (int i = 0; i < 9; i++)
            Wrapped2(img, Rand(i, seed + 2) * W, Rand(i, seed + 3) * H, (x, y) => { b.Glow(x, y, 7, 7, Rgba.Hex(0x8affb0, 0.7f)); b.Circle(x, y, 1.4f, Rgba.Hex(0xeaffef), false, false); });
    }

    internal static void SnowDrift(PixelImage img, Brush b, int layer, int seed)
    {
        int W = img.Width, H = img.Height;
        // snowflakes, small far and big near
        for (int i = 0; i < (layer == 0 ? 40 : 18); i++)
        {
            // With Rand at 0.5 a far flake has a radius of 1.6 and a near one 2.75. Fewer near
            // flakes are drawn, so the big ones do not crowd the view.
            float r = layer == 0 ? 1.1f + Rand(i, seed) : 2f + 1.5f * Rand(i, seed);
            // The layer * 7 moves the near layer to other offsets; without it, the near flakes
            // would start at the same spots as the first 18 far ones, since both layers share a
            // seed.
            Wrapped2(img, Rand(i, seed + 1 + layer * 7) * W, Rand(i, seed + 2 + layer * 7) * H, (x, y) => { b.Glow(x, y, r * 2.2f, r * 2.2f, Rgba.White.WithA(0.45f)); b.Circle(x, y, r, Rgba.White, false, false); });
        }
    }
}

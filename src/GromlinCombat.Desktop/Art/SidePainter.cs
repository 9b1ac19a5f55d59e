using static GromlinCombat.Desktop.Art.Scenery;

namespace GromlinCombat.Desktop.Art;

/// <summary>
/// The land beside a world's backdrop in a wide window: a calm picture made from the backdrop's own
/// colours at each height (its sky, the line of its scenery, its arena floor and its ground), with
/// two ridges of far hills on the horizon carrying the world's own scenery (see <see cref="SideScenery"/>).
/// Its bands sit at the backdrop's heights, so they run on from the picture at the same level; the
/// floor and the ground stay calm (no brick or stripe that would draw the eye from the column).
/// </summary>
public static class SidePainter
{
    public const int Width = BackdropPainter.Width;
    public const int Height = BackdropPainter.Height;
    private const float FloorTop = Height * 0.37f;
    private const float GroundTop = Height * 0.485f;

    /// <summary>
    /// Paints the land beside <paramref name="backdrop"/> at half its size (the picture is calm, so
    /// it loses nothing drawn larger and takes a quarter of the memory); it repeats when drawn
    /// mirrored side by side. Its pixels, and those of the full-size picture it is made from, are lent from <paramref name="pool"/>.
    /// </summary>
    public static PixelImage Paint(PixelImage backdrop, int seed, BufferPool<float>? pool, BackdropScene? scene = null)
    {
        var full = PaintFull(backdrop, seed, pool, scene);
        var half = new PixelImage(Width / 2, Height / 2, pool);
        for (int y = 0; y < half.Height; y++)
            for (int x = 0; x < half.Width; x++)
            {
                Rgba a = full.Get(2 * x, 2 * y), b = full.Get(2 * x + 1, 2 * y), c = full.Get(2 * x, 2 * y + 1), d = full.Get(2 * x + 1, 2 * y + 1);
                half.Blend(x, y, new Rgba((a.R + b.R + c.R + d.R) / 4f, (a.G + b.G + c.G + d.G) / 4f, (a.B + b.B + c.B + d.B) / 4f), 1f);
            }
        full.Recycle();
        return half;
    }

    private static PixelImage PaintFull(PixelImage backdrop, int seed, BufferPool<float>? pool, BackdropScene? scene)
    {
        var rows = Rows(backdrop);
        var sky = Smooth(rows, 0, (int)FloorTop, 18);
        var floor = Smooth(rows, (int)FloorTop, (int)GroundTop, 10);
        var ground = Smooth(rows, (int)GroundTop + 6, Height, 24);
        var img = new PixelImage(Width, Height, pool);
        Wash(img, 0, 0, Width, FloorTop + 2, (_, y) => sky[Row(y)]);
        // the scenery on the backdrop's horizon, as far hills: a pale ridge behind a fuller one
        var hills = Average(rows, (int)(FloorTop - 40), (int)FloorTop - 4);
        var far = sky[(int)(FloorTop - 60)].Lerp(hills, 0.45f);
        Func<float, float> farTop = x => FloorTop - 48 - 30 * Fbm(x / 60f, seed), nearTop = x => FloorTop - 20 - 18 * Fbm(x / 38f + 7f, seed + 1);
        var skyLine = sky[(int)(FloorTop - 60)];
        Ridge(img, FloorTop + 2, farTop, far, FloorTop - 80, 0.05f);
        if (scene != null) SideScenery.Paint(img, scene, 0, farTop, far, skyLine, seed);
        Ridge(img, FloorTop + 2, nearTop, hills.Darker(0.08f), FloorTop - 40, 0.12f);
        if (scene != null) SideScenery.Paint(img, scene, 1, nearTop, hills.Darker(0.08f), skyLine, seed);
        Wash(img, 0, FloorTop, Width, GroundTop + 2, (x, y) => Grain(floor[Row(y)], x, y, seed + 2, 0.06f));
        Wash(img, 0, GroundTop, Width, GroundTop + 5, (_, _) => ground[(int)GroundTop + 6].Lighter(0.12f));
        Wash(img, 0, GroundTop + 5, Width, Height, (x, y) => Grain(ground[Math.Max(Row(y), (int)GroundTop + 6)], x, y, seed + 3, 0.08f));
        Wash(img, 0, GroundTop + 5, Width, GroundTop + 22, (_, y) => Rgba.Ink.WithA(0.45f * (1f - (y - GroundTop - 5) / 17f)));
        return img;
    }

    private static int Row(float y) => Math.Clamp((int)y, 0, Height - 1);

    /// <summary>A colour with a soft blotchy texture, lighter and darker by up to <paramref name="amount"/>.</summary>
    private static Rgba Grain(Rgba c, float x, float y, int seed, float amount)
    {
        float n = Noise2(x / 14f, y / 7f, seed) - 0.5f;
        return n > 0 ? c.Lighter(n * amount) : c.Darker(-n * amount);
    }

    /// <summary>Each row's mean colour, opaque.</summary>
    private static Rgba[] Rows(PixelImage img)
    {
        var rows = new Rgba[img.Height];
        for (int y = 0; y < img.Height; y++)
        {
            float r = 0, g = 0, b = 0;
            for (int x = 0; x < img.Width; x++)
            {
                var c = img.Get(x, y);
                r += c.R; g += c.G; b += c.B;
            }
            rows[y] = new Rgba(r / img.Width, g / img.Width, b / img.Width);
        }
        return rows;
    }

    private static Rgba Average(Rgba[] rows, int from, int to)
    {
        float r = 0, g = 0, b = 0;
        int n = 0;
        for (int y = Math.Max(0, from); y < Math.Min(rows.Length, to); y++, n++)
        {
            r += rows[y].R; g += rows[y].G; b += rows[y].B;
        }
        return n == 0 ? Rgba.Ink : new Rgba(r / n, g / n, b / n);
    }

    /// <summary>The rows of one band averaged over their neighbours within <paramref name="reach"/> inside the band, so lines and stripes melt away.</summary>
    private static Rgba[] Smooth(Rgba[] rows, int from, int to, int reach)
    {
        var smooth = (Rgba[])rows.Clone();
        for (int y = from; y < to; y++) smooth[y] = Average(rows, Math.Max(from, y - reach), Math.Min(to, y + reach + 1));
        return smooth;
    }
}

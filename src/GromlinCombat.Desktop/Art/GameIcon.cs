namespace GromlinCombat.Desktop.Art;

/// <summary>
/// The program's icon: a level-5 Gromlin on a rounded dusk-purple tile with a gold rim. Painted at
/// any size, for the window at start and for the icon files of the published builds.
/// </summary>
public static class GameIcon
{
    private const int IconLevel = 5;

    public static PixelImage Paint(int size)
    {
        var img = new PixelImage(size, size, null); // painted once, so nothing to lend
        var b = new Brush(img);
        float s = size;
        float rim = MathF.Max(1f, s * 0.035f);
        float radius = s * 0.2f;
        b.Gradient(0, 0, s, s, radius, Rgba.Hex(0xFFD23A), Rgba.Hex(0xC8871E));
        b.Gradient(rim, rim, s - 2 * rim, s - 2 * rim, radius - rim, Rgba.Hex(0x6B4FA8), Rgba.Hex(0x2A1E40));
        b.Glow(s * 0.5f, s * 0.55f, s * 0.42f, s * 0.36f, Rgba.Hex(0xFFE9A0, 0.35f));
        Stamp(img, ArtGenerator.Gromlin(IconLevel), s * -0.08f, s * -0.06f, s * 1.16f);
        return img;
    }

    /// <summary>Draws <paramref name="src"/> scaled into a square at (x, y) with side <paramref name="side"/>, bilinear, over what is there.</summary>
    private static void Stamp(PixelImage dst, PixelImage src, float x, float y, float side)
    {
        int x0 = Math.Max(0, (int)x), y0 = Math.Max(0, (int)y);
        int x1 = Math.Min(dst.Width, (int)MathF.Ceiling(x + side)), y1 = Math.Min(dst.Height, (int)MathF.Ceiling(y + side));
        float k = src.Width / side;
        for (int py = y0; py < y1; py++)
        {
            for (int px = x0; px < x1; px++)
            {
                float u = (px + 0.5f - x) * k - 0.5f, v = (py + 0.5f - y) * k - 0.5f;
                var c = Sample(src, u, v);
                if (c.A > 0f) dst.Blend(px, py, c.WithA(1f), c.A);
            }
        }
    }

    private static Rgba Sample(PixelImage src, float u, float v)
    {
        int iu = (int)MathF.Floor(u), iv = (int)MathF.Floor(v);
        float fu = u - iu, fv = v - iv;
        var a = Texel(src, iu, iv).Lerp(Texel(src, iu + 1, iv), fu);
        var c = Texel(src, iu, iv + 1).Lerp(Texel(src, iu + 1, iv + 1), fu);
        return a.Lerp(c, fv);
    }

    private static Rgba Texel(PixelImage src, int x, int y) =>
        x < 0 || y < 0 || x >= src.Width || y >= src.Height ? Rgba.Clear : src.Get(x, y);
}

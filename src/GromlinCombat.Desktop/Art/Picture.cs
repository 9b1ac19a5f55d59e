using Raylib_cs;

namespace GromlinCombat.Desktop.Art;

/// <summary>
/// A picture on the GPU: a texture and the part of it that holds the picture (all of it, or a cell
/// of an atlas page). <see cref="Opaque"/> when every pixel of it is fully opaque, so it may be
/// drawn without blending; <see cref="Shown"/>, when known, says which parts of it show anything at
/// all (null: draw it whole).
/// </summary>
public readonly record struct Picture(Texture2D Texture, Rectangle Source, bool Opaque = false, CellMask? Shown = null)
{
    public float Width => Source.Width;
    public float Height => Source.Height;

    /// <summary>The whole of a texture of its own.</summary>
    public static Picture Whole(Texture2D texture) => new(texture, new Rectangle(0, 0, texture.Width, texture.Height));

    /// <summary>
    /// Looks at a picture's RGBA bytes: whether every pixel is opaque, and, when <paramref name="cells"/>,
    /// which cells of <see cref="CellMask.Size"/> pixels hold a pixel that is not fully transparent
    /// within one pixel of them (a cell without one draws nothing even with bilinear filtering, so it
    /// can be left out); no mask when every cell shows.
    /// </summary>
    public static (bool Opaque, CellMask? Shown) Survey(ReadOnlySpan<byte> rgba, int width, int height, bool cells = true)
    {
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4) return (false, null);
        bool opaque = true;
        var mask = cells ? new CellMask(width, height) : null;
        const int n = CellMask.Size;
        for (int y = 0; y < height; y++)
        {
            int row = y * width * 4;
            int r0 = Math.Max(0, y - 1) / n, r1 = Math.Min(height - 1, y + 1) / n;
            for (int x = 0; x < width; x++)
            {
                byte a = rgba[row + x * 4 + 3];
                if (a != 255) opaque = false;
                if (a == 0 || mask == null) continue;
                int c0 = Math.Max(0, x - 1) / n, c1 = Math.Min(width - 1, x + 1) / n;
                for (int r = r0; r <= r1; r++)
                    for (int c = c0; c <= c1; c++) mask.Set(c, r);
            }
        }
        if (mask != null && mask.Count == mask.Columns * mask.Rows) mask = null;
        return (opaque, mask);
    }
}

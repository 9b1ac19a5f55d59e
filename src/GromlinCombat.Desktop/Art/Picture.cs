using Raylib_cs;

namespace GromlinCombat.Desktop.Art;

/// <summary>
/// A picture on the GPU: a texture and the part of it that holds the picture (all of it, or a cell
/// of an atlas page). <see cref="Opaque"/> when every pixel of it is fully opaque, so it may be
/// drawn without blending; <see cref="Shown"/>, when known, says which parts of it show anything at
/// all (null: draw it whole); <see cref="Solid"/> is a rectangle of it that hides what lies under it.
/// </summary>
public readonly record struct Picture(Texture2D Texture, Rectangle Source, bool Opaque = false, CellMask? Shown = null, Rectangle Solid = default)
{
    public float Width => Source.Width;
    public float Height => Source.Height;

    /// <summary>The whole of a texture of its own.</summary>
    public static Picture Whole(Texture2D texture) => new(texture, new Rectangle(0, 0, texture.Width, texture.Height));

    /// <summary>
    /// Looks at a picture's RGBA bytes: whether every pixel is opaque, and, when <paramref name="cells"/>,
    /// which cells of <see cref="CellMask.Size"/> pixels hold a pixel that is not fully transparent
    /// within one pixel of them (a cell without one draws nothing even with bilinear filtering, so it
    /// can be left out); no mask when every cell shows. And the largest rectangle of fully opaque
    /// pixels, one pixel in from its edges (the bilinear filter mixes in what lies beyond them), in
    /// the picture's pixels from its top left corner; empty when there is none.
    /// </summary>
    public static (bool Opaque, CellMask? Shown, Rectangle Solid) Survey(ReadOnlySpan<byte> rgba, int width, int height, bool cells = true)
    {
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4) return (false, null, default);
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
        return (opaque, mask, SolidOf(rgba, width, height));
    }

    /// <summary>The largest rectangle of pixels with full alpha, by the tallest columns above each row, shrunk by a pixel each side.</summary>
    private static Rectangle SolidOf(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (width > 2048) return default;
        Span<int> up = stackalloc int[width], stack = stackalloc int[width + 1];
        up.Clear();
        int bestArea = 0, bx = 0, by = 0, bw = 0, bh = 0;
        for (int y = 0; y < height; y++)
        {
            int row = y * width * 4;
            for (int x = 0; x < width; x++) up[x] = rgba[row + x * 4 + 3] == 255 ? up[x] + 1 : 0;
            // the widest span at each column's height, from a stack of rising heights
            int top = 0;
            for (int x = 0; x <= width; x++)
            {
                int h = x < width ? up[x] : 0;
                while (top > 0 && up[stack[top - 1]] >= h)
                {
                    int tall = up[stack[--top]];
                    int left = top > 0 ? stack[top - 1] + 1 : 0;
                    if (tall * (x - left) > bestArea)
                    {
                        bestArea = tall * (x - left);
                        (bx, by, bw, bh) = (left, y - tall + 1, x - left, tall);
                    }
                }
                stack[top++] = x;
            }
        }
        return bw > 2 && bh > 2 ? new Rectangle(bx + 1, by + 1, bw - 2, bh - 2) : default;
    }
}

using Raylib_cs;

namespace GromlinCombat.Desktop.Art;

/// <summary>
/// A picture on the GPU: a texture and the part of it that holds the picture (all of it, or a cell
/// of an atlas page). <see cref="Opaque"/> when every pixel of it is fully opaque, so it may be
/// drawn without blending; <see cref="Cells"/> says which parts of it show anything at all.
/// </summary>
public readonly record struct Picture(Texture2D Texture, Rectangle Source, bool Opaque = false, ulong Cells = ulong.MaxValue)
{
    public float Width => Source.Width;
    public float Height => Source.Height;

    /// <summary>The picture is cut into this many columns and as many rows for <see cref="Cells"/>.</summary>
    public const int Grid = 8;

    /// <summary>The whole of a texture of its own.</summary>
    public static Picture Whole(Texture2D texture) => new(texture, new Rectangle(0, 0, texture.Width, texture.Height));

    /// <summary>True when the cell in column <paramref name="col"/> and row <paramref name="row"/> of the <see cref="Grid"/> shows something.</summary>
    public bool Shows(int col, int row) => (Cells >> (row * Grid + col) & 1UL) != 0;

    /// <summary>
    /// Looks at a picture's RGBA bytes: whether every pixel is opaque, and which cells of the grid
    /// hold a pixel that is not fully transparent within one pixel of them (a cell without one draws
    /// nothing even with bilinear filtering, so it can be left out).
    /// </summary>
    public static (bool Opaque, ulong Cells) Survey(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4) return (false, ulong.MaxValue);
        bool opaque = true;
        ulong cells = 0;
        for (int y = 0; y < height; y++)
        {
            int row = y * width * 4;
            int r0 = Math.Max(0, y - 1) * Grid / height, r1 = Math.Min(height - 1, y + 1) * Grid / height;
            for (int x = 0; x < width; x++)
            {
                byte a = rgba[row + x * 4 + 3];
                if (a != 255) opaque = false;
                if (a == 0) continue;
                int c0 = Math.Max(0, x - 1) * Grid / width, c1 = Math.Min(width - 1, x + 1) * Grid / width;
                for (int r = r0; r <= r1; r++)
                    for (int c = c0; c <= c1; c++) cells |= Bit(c, r);
            }
        }
        return (opaque, cells);
    }

    private static ulong Bit(int col, int row) => 1UL << (row * Grid + col);
}

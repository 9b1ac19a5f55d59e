using Raylib_cs;

namespace GromlinCombat.Desktop.Art;

/// <summary>
/// Pages that hold the small pictures (creatures, enemies, tiles, coins, icons) side by side, so
/// that a frame drawing dozens of them draws from one texture in one go instead of switching
/// textures at every picture, which costs a software renderer dearly. Each picture sits in a cell
/// with a one-pixel border copied from its edge, so filtering at its rim reads its own pixels.
/// The first page also holds a white patch that Raylib's shapes draw with and a soft-edged white
/// disc that circles and rounded panels are cut from: shapes then share the pictures' texture too,
/// and a circle is one quad instead of a fan of dozens. Needs the window.
/// </summary>
public sealed class PictureAtlas : IDisposable
{
    public const int PageSize = 1024;
    public const int MaxPages = 8;

    /// <summary>Pictures up to this size on either side go on the pages; larger ones keep a texture of their own.</summary>
    public const int Largest = 256;

    private const int Border = 1;

    /// <summary>The white patch's size: shapes read its middle, well clear of its rim.</summary>
    private const int WhiteSize = 8;

    private readonly ShelfPacker _packer = new(PageSize, MaxPages);
    private readonly List<Texture2D> _pages = [];
    private byte[] _cell = [];

    public PictureAtlas()
    {
        if (!_packer.TryPlace(WhiteSize, WhiteSize, out var white)) throw new InvalidOperationException("the atlas has no room for its white patch");
        var page = PageOf(white.Page);
        var px = new byte[WhiteSize * WhiteSize * 4];
        Array.Fill(px, (byte)255);
        Raylib.UpdateTextureRec(page, new Rectangle(white.X, white.Y, WhiteSize, WhiteSize), px);
        Raylib.SetShapesTexture(page, new Rectangle(white.X + 2, white.Y + 2, WhiteSize - 4, WhiteSize - 4));
        var disc = PaintDisc(DiscSize);
        if (!TryAdd(DiscSize, DiscSize, disc, out var picture, out _)) throw new InvalidOperationException("the atlas has no room for its disc");
        Disc = picture;
    }

    /// <summary>The disc's size in texels: its rim stays about a pixel soft up to circles this large on screen.</summary>
    public const int DiscSize = 128;

    /// <summary>A white disc filling its square, its rim smoothed over one texel.</summary>
    public Picture Disc { get; }

    /// <summary>White with the disc's coverage as alpha, row by row.</summary>
    public static byte[] PaintDisc(int size)
    {
        var px = new byte[size * size * 4];
        float c = size / 2f, r = c - 1f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - c, dy = y + 0.5f - c;
                float cover = Math.Clamp(r - MathF.Sqrt(dx * dx + dy * dy) + 0.5f, 0f, 1f);
                int i = (y * size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)MathF.Round(cover * 255f);
            }
        return px;
    }

    /// <summary>Pages made so far (each one texture).</summary>
    public int Pages => _pages.Count;

    public static bool Fits(int width, int height) => width > 0 && height > 0 && width <= Largest && height <= Largest;

    /// <summary>Puts a picture on a page; false when it is too large or every page is full.</summary>
    public bool TryAdd(int width, int height, ReadOnlySpan<byte> rgba, out Picture picture, out ShelfPacker.Spot spot)
    {
        picture = default;
        spot = default;
        if (!Fits(width, height) || !_packer.TryPlace(width + 2 * Border, height + 2 * Border, out spot)) return false;
        var page = PageOf(spot.Page);
        int cw = spot.Width, ch = spot.Height, need = cw * ch * 4;
        if (_cell.Length < need) _cell = new byte[Math.Max(need, (Largest + 2 * Border) * (Largest + 2 * Border) * 4)];
        Bordered(width, height, rgba, _cell);
        Raylib.UpdateTextureRec(page, new Rectangle(spot.X, spot.Y, cw, ch), (ReadOnlySpan<byte>)_cell.AsSpan(0, need));
        picture = new Picture(page, new Rectangle(spot.X + Border, spot.Y + Border, width, height));
        return true;
    }

    /// <summary>Gives a picture's cell back; the next picture of its size takes it.</summary>
    public void Remove(ShelfPacker.Spot spot) => _packer.Release(spot);

    /// <summary>The picture with a one-pixel frame around it that repeats its edge pixels.</summary>
    public static void Bordered(int width, int height, ReadOnlySpan<byte> rgba, Span<byte> cell)
    {
        int cw = width + 2 * Border, rowBytes = width * 4, cellRow = cw * 4;
        for (int cy = 0; cy < height + 2 * Border; cy++)
        {
            int y = Math.Clamp(cy - Border, 0, height - 1);
            var src = rgba.Slice(y * rowBytes, rowBytes);
            var dst = cell.Slice(cy * cellRow, cellRow);
            src.CopyTo(dst[(Border * 4)..]);
            for (int b = 0; b < Border; b++)
            {
                src[..4].CopyTo(dst[(b * 4)..]);
                src[(rowBytes - 4)..].CopyTo(dst[((Border + width + b) * 4)..]);
            }
        }
    }

    private unsafe Texture2D PageOf(int index)
    {
        while (_pages.Count <= index)
        {
            var tex = new Texture2D
            {
                Id = Rlgl.LoadTexture(null, PageSize, PageSize, PixelFormat.UncompressedR8G8B8A8, 1),
                Width = PageSize,
                Height = PageSize,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
            _pages.Add(tex);
        }
        return _pages[index];
    }

    public void Dispose()
    {
        // shapes go back to Raylib's own white texture before the pages go
        var white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetShapesTexture(white, new Rectangle(0, 0, 1, 1));
        foreach (var page in _pages) Raylib.UnloadTexture(page);
        _pages.Clear();
    }
}

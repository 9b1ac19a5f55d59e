/*
 * Decodes a PNG file into plain RGBA bytes and measures regions of it, so tests can judge a
 * picture by its pixels. Load is the way in, as the constructor is private: it walks the chunks,
 * joins and inflates the image data, then undoes the row filters from top to bottom with the help
 * of Paeth. The result is stored row by row, four bytes a pixel. Pixel reads from that store, and
 * the two region measures are built on Pixel.
 */
using System.IO.Compression;

namespace GromlinCombat.Tests.Desktop;

/// <summary>Reads the 8-bit RGB or RGBA, non-interlaced PNG files the game's screenshots are.</summary>
public sealed class PngImage
{
    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    public (byte R, byte G, byte B) Pixel(int x, int y)
    {
        // Callers keep x and y inside the picture: an x equal to Width would land on the first
        // pixel of the next row.
        int i = (y * Width + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2]);
    }

    public static PngImage Load(string path)
    {
        var bytes = File.ReadAllBytes(path);
        // The first 8 bytes are the PNG signature; chunks start right after it.
        int pos = 8, width = 0, height = 0, colourType = 0;
        // Image data may be split over several IDAT chunks that form one zlib stream, so they are
        // joined here and inflated only after the walk.
        var idat = new MemoryStream();
        while (pos + 8 <= bytes.Length)
        {
            // Each chunk is a big-endian length, a 4-letter type, the data and a 4-byte checksum.
            int len = (bytes[pos] << 24) | (bytes[pos + 1] << 16) | (bytes[pos + 2] << 8) | bytes[pos + 3];
            string type = System.Text.Encoding.ASCII.GetString(bytes, pos + 4, 4);
            int data = pos + 8;
            if (type == "IHDR")
            {
                width = (bytes[data] << 24) | (bytes[data + 1] << 16) | (bytes[data + 2] << 8) | bytes[data + 3];
                height = (bytes[data + 4] << 24) | (bytes[data + 5] << 16) | (bytes[data + 6] << 8) | bytes[data + 7];
                // Within IHDR, byte 8 is the bit depth and byte 12 the interlace method.
                if (bytes[data + 8] != 8 || bytes[data + 12] != 0) throw new NotSupportedException("only 8-bit non-interlaced PNG");
                colourType = bytes[data + 9];
            }
            else if (type == "IDAT") idat.Write(bytes, data, len);
            else if (type == "IEND") break;
            // The extra 4 steps over the checksum to the next chunk's length.
            pos = data + len + 4;
        }
        int channels = colourType switch { 2 => 3, 6 => 4, _ => throw new NotSupportedException($"PNG colour type {colourType}") };
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var raw = new MemoryStream();
        z.CopyTo(raw);
        var src = raw.ToArray();
        // Each inflated row has one filter byte before its pixels, so rows lie stride + 1 apart:
        // an RGB picture 2 wide has a stride of 6 and rows at 0, 7 and 14.
        int stride = width * channels;
        // Starts as zeros because the filters treat the row above the first as zero. The buffers
        // swap after each row, so this holds the finished row above.
        var prev = new byte[stride];
        var cur = new byte[stride];
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            int f = src[y * (stride + 1)];
            Array.Copy(src, y * (stride + 1) + 1, cur, 0, stride);
            for (int i = 0; i < stride; i++)
            {
                // The neighbours are the finished bytes to the left, above and above left, one
                // whole pixel back rather than one byte. Left of the first pixel they count as 0.
                int a = i >= channels ? cur[i - channels] : 0, b = prev[i], c = i >= channels ? prev[i - channels] : 0;
                int v = f switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => 0,
                };
                // The sum wraps at 256, as the filter demands: 200 + 100 is stored as 44.
                cur[i] = (byte)(cur[i] + v);
            }
            for (int x = 0; x < width; x++)
            {
                int o = (y * width + x) * 4;
                rgba[o] = cur[x * channels];
                rgba[o + 1] = cur[x * channels + 1];
                rgba[o + 2] = cur[x * channels + 2];
                rgba[o + 3] = channels == 4 ? cur[x * channels + 3] : (byte)255;
            }
            (prev, cur) = (cur, prev);
        }
        return new PngImage(width, height, rgba);
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c. Ties go to a, then b, and that order must stay
        // or the decoded bytes drift: 10, 20 and 15 give an estimate of 15, so c wins.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>Distinct colours (quantised to 4 bits a channel) in a rectangle.</summary>
    public int DistinctColours(int x0, int y0, int x1, int y1)
    {
        var set = new HashSet<int>();
        // The rectangle is clipped to the picture, and x1 and y1 are exclusive.
        for (int y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
            {
                var (r, g, b) = Pixel(x, y);
                // Packs the top 4 bits of each channel into one key: (200, 100, 50) becomes 12, 6,
                // 3, or 0xC63. Shades within the same step of 16 count as one colour.
                set.Add((r >> 4 << 8) | (g >> 4 << 4) | (b >> 4));
            }
        return set.Count;
    }

    /// <summary>Share of pixels in a rectangle that differ clearly from a colour.</summary>
    public float ShareDifferentFrom(int x0, int y0, int x1, int y1, (byte R, byte G, byte B) colour)
    {
        int n = 0, total = 0;
        for (int y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
            {
                var (r, g, b) = Pixel(x, y);
                total++;
                // The three channel differences are added up, so 8 in each makes 24 and still
                // counts as alike, while 25 does not.
                if (Math.Abs(r - colour.R) + Math.Abs(g - colour.G) + Math.Abs(b - colour.B) > 24) n++;
            }
        // A rectangle wholly outside the picture has no pixels and yields 0 instead of dividing by
        // zero.
        return total == 0 ? 0 : n / (float)total;
    }
}

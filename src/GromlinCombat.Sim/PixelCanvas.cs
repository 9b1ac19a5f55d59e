/*
 * Holds an RGBA picture as one byte array, four bytes a pixel and rows from the top, and draws
 * shapes and text into it. Fill, Line and Text all end in Plot, which alone clips, blends and
 * writes the bytes. Later drawing covers earlier drawing, so the order of calls decides what stays
 * visible. ToPng hands the array as it stands to PngWriter.
 */
namespace GromlinCombat.Sim;

/// <summary>An RGBA picture in memory to draw the balance record's charts into: rectangles, lines and the pixel font.</summary>
public sealed class PixelCanvas
{
    public readonly record struct Rgb(byte R, byte G, byte B)
    {
        public static Rgb Hex(int rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
    }

    private readonly byte[] _pixels;

    public PixelCanvas(int width, int height, Rgb ground)
    {
        // Fill and Plot clip against Width and Height, so both must be set before the ground is
        // painted. That painting also makes each pixel opaque, as a new array starts with alpha 0.
        Width = width;
        Height = height;
        _pixels = new byte[width * height * 4];
        Fill(0, 0, width, height, ground);
    }

    public int Width { get; }
    public int Height { get; }
    public ReadOnlySpan<byte> Pixels => _pixels;

    public Rgb At(int x, int y)
    {
        // There is no clipping here as in Plot: with x equal to Width this would read the first
        // pixel of the next row.
        int i = (y * Width + x) * 4;
        return new Rgb(_pixels[i], _pixels[i + 1], _pixels[i + 2]);
    }

    /// <summary>Blends a colour into one pixel (outside the picture: nothing).</summary>
    public void Plot(int x, int y, Rgb c, float alpha = 1f)
    {
        // As uint a negative coordinate becomes a huge number, so one comparison checks both ends
        // of the range.
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height || alpha <= 0f) return;
        int i = (y * Width + x) * 4;
        if (alpha >= 1f)
        {
            _pixels[i] = c.R; _pixels[i + 1] = c.G; _pixels[i + 2] = c.B;
        }
        else
        {
            // Moves the channel by alpha of its distance to the new colour, fraction dropped: from
            // 100 towards 200 at 0.25 gives 125.
            _pixels[i] = (byte)(_pixels[i] + (c.R - _pixels[i]) * alpha);
            _pixels[i + 1] = (byte)(_pixels[i + 1] + (c.G - _pixels[i + 1]) * alpha);
            _pixels[i + 2] = (byte)(_pixels[i + 2] + (c.B - _pixels[i + 2]) * alpha);
        }
        _pixels[i + 3] = 255;
    }

    public void Fill(int x, int y, int w, int h, Rgb c)
    {
        for (int yy = Math.Max(0, y); yy < Math.Min(Height, y + h); yy++)
            for (int xx = Math.Max(0, x); xx < Math.Min(Width, x + w); xx++) Plot(xx, yy, c);
    }

    /// <summary>A line of the given thickness, its edges softened.</summary>
    public void Line(float x0, float y0, float x1, float y1, float thick, Rgb c)
    {
        float minX = MathF.Min(x0, x1) - thick, maxX = MathF.Max(x0, x1) + thick;
        float minY = MathF.Min(y0, y1) - thick, maxY = MathF.Max(y0, y1) + thick;
        float dx = x1 - x0, dy = y1 - y0, len2 = dx * dx + dy * dy;
        float half = thick / 2f;
        for (int y = (int)MathF.Floor(minY); y <= (int)MathF.Ceiling(maxY); y++)
            for (int x = (int)MathF.Floor(minX); x <= (int)MathF.Ceiling(maxX); x++)
            {
                float px = x + 0.5f - x0, py = y + 0.5f - y0;
                // The nearest point of the line, 0 at its start and 1 at its end. The clamp rounds
                // the ends off, and a line of no length becomes a dot instead of dividing by zero.
                float t = len2 > 0f ? Math.Clamp((px * dx + py * dy) / len2, 0f, 1f) : 0f;
                float ex = px - t * dx, ey = py - t * dy;
                float d = MathF.Sqrt(ex * ex + ey * ey);
                // Coverage falls from 1 to 0 across one pixel at the edge: with thickness 2, a
                // distance of 0.5 gives 1, 1 gives 0.5 and 1.5 gives 0.
                Plot(x, y, c, Math.Clamp(half + 0.5f - d, 0f, 1f));
            }
    }

    /// <summary>A text in the pixel font, its left edge at <paramref name="x"/> (or its centre, or its right edge), cells of <paramref name="scale"/> pixels.</summary>
    public void Text(string text, int x, int y, int scale, Rgb c, int align = -1)
    {
        int w = PixelFont.Measure(text) * scale;
        // For a text 30 pixels wide at x 100, the left edge is 100 for a negative align, 85 for 0
        // and 70 for a positive one.
        int left = align < 0 ? x : align == 0 ? x - w / 2 : x - w;
        for (int i = 0; i < text.Length; i++)
        {
            int gx = left + i * PixelFont.Advance * scale;
            for (int cy = 0; cy < PixelFont.Height; cy++)
                for (int cx = 0; cx < PixelFont.Width; cx++)
                    if (PixelFont.Dot(text[i], cx, cy)) Fill(gx + cx * scale, y + cy * scale, scale, scale, c);
        }
    }

    public byte[] ToPng() => PngWriter.Encode(Width, Height, _pixels);
}

namespace GromlinCombat.Desktop.Text;

/// <summary>
/// Draws a line of text into a bitmap without a window, glyph after glyph as the GPU does, with
/// the same shading: for checking the font at small sizes in tests and tools.
/// </summary>
public sealed class TextRaster
{
    public TextRaster(int width, int height)
    {
        Width = width;
        Height = height;
        Ink = new float[width * height];
        Dark = new float[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>How much of each pixel shows the text's own colour (0 … 1), row by row.</summary>
    public float[] Ink { get; }

    /// <summary>How much of each pixel shows the outline or shadow.</summary>
    public float[] Dark { get; }

    /// <summary>Draws the line with the em box's top-left corner at (left, top).</summary>
    public void Draw(SdfAtlas atlas, ReadOnlySpan<char> text, float left, float top, float px, bool outline)
    {
        var layout = new GlyphLayout(atlas, text, left, top, px);
        float upp = 1f / layout.Scale;
        float drop = TextShading.ShadowDrop * SdfAtlas.TexelsPerUnit;
        while (layout.Next(out float sx, out float sy, out float sw, out float sh, out float x, out float y, out float w, out float h))
        {
            int x0 = Math.Max(0, (int)MathF.Floor(x)), x1 = Math.Min(Width - 1, (int)MathF.Ceiling(x + w));
            int y0 = Math.Max(0, (int)MathF.Floor(y)), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(y + h));
            for (int py = y0; py <= y1; py++)
                for (int px0 = x0; px0 <= x1; px0++)
                {
                    float fx = (px0 + 0.5f - x) / w, fy = (py + 0.5f - y) / h;
                    if (fx < 0f || fx > 1f || fy < 0f || fy > 1f) continue;
                    float tx = sx + fx * sw, ty = sy + fy * sh;
                    var (d, counter) = atlas.Sample(tx, ty);
                    float ds = atlas.Sample(tx, ty - drop).Distance;
                    var (fill, line, shadow) = TextShading.Shade(d, ds, counter, upp, outline);
                    var (ink, dark) = TextShading.Compose(fill, line, shadow, 1f, 1f);
                    int k = py * Width + px0;
                    float keep = 1f - ink - dark;
                    Ink[k] = ink + Ink[k] * keep;
                    Dark[k] = dark + Dark[k] * keep;
                }
        }
    }

    /// <summary>The most ink in a column range over all rows.</summary>
    public float MaxInk(int fromX, int toX)
    {
        float best = 0f;
        for (int y = 0; y < Height; y++)
            for (int x = Math.Max(0, fromX); x < Math.Min(Width, toX); x++) best = MathF.Max(best, Ink[y * Width + x]);
        return best;
    }
}

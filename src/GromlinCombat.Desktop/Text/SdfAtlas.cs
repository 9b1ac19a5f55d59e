namespace GromlinCombat.Desktop.Text;

/// <summary>
/// The font baked into a two-channel distance atlas at start: channel 0 is the distance from the
/// pen's centreline (font units, scaled so the pen's edge sits at <see cref="GlyphDesign.PenX"/>),
/// channel 1 marks closed counters (inside o, e, a, 8 …) where outline and shadow stay thin.
/// Made from the glyph design alone, so it needs no window and the tests read it as the shader does.
/// </summary>
public sealed class SdfAtlas
{
    /// <summary>Atlas texels per font unit.</summary>
    public const float TexelsPerUnit = 3f;
    /// <summary>Largest distance the atlas holds, and the margin round every glyph, in font units.</summary>
    public const float Spread = 4.5f;
    public const int Width = 2048;

    private const float YScale = GlyphDesign.PenX / GlyphDesign.PenY;

    /// <param name="baked">the pixels of an earlier bake of the same face (used when their size fits, else the atlas is baked)</param>
    public SdfAtlas(FontFace face, byte[]? baked = null)
    {
        Face = face;
        int n = face.Glyphs.Count;
        Cells = new AtlasCell[n];
        Ink = new InkBox[n];
        int cellH = (int)MathF.Ceiling((GlyphDesign.Top - GlyphDesign.Bottom + 2 * Spread) * TexelsPerUnit);
        int x = 1, y = 1;
        for (int i = 0; i < n; i++)
        {
            int w = (int)MathF.Ceiling((face.Glyphs[i].Advance + 2 * Spread) * TexelsPerUnit);
            if (x + w + 1 > Width) { x = 1; y += cellH + 1; }
            Cells[i] = new AtlasCell(x, y, w, cellH);
            Ink[i] = InkBox.Of(face.Glyphs[i]);
            x += w + 1;
        }
        Height = (y + cellH + 1 + 3) / 4 * 4;
        if (baked != null && baked.Length == Width * Height * 2)
        {
            Pixels = baked;
            return;
        }
        Pixels = new byte[Width * Height * 2];
        for (int p = 0; p < Pixels.Length; p += 2) Pixels[p] = 255;
        Parallel.For(0, n, Bake);
        Baked = true;
    }

    public FontFace Face { get; }

    /// <summary>True when the pixels were baked here, false when an earlier bake's were taken.</summary>
    public bool Baked { get; }
    public int Height { get; }
    public AtlasCell[] Cells { get; }

    /// <summary>Each glyph's ink with the pen's width, in font units from its origin on the baseline.</summary>
    public InkBox[] Ink { get; }

    /// <summary>Two bytes a texel, row by row from the top: distance (0 … <see cref="Spread"/> as 0 … 255), counter mark.</summary>
    public byte[] Pixels { get; }

    /// <summary>The distance and counter mark at a point of the atlas in texels, read bilinearly as the GPU does.</summary>
    public (float Distance, float Counter) Sample(float tx, float ty)
    {
        float fx = tx - 0.5f, fy = ty - 0.5f;
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float ax = fx - x0, ay = fy - y0;
        float d = 0f, c = 0f;
        for (int j = 0; j < 2; j++)
            for (int i = 0; i < 2; i++)
            {
                float w = (i == 0 ? 1 - ax : ax) * (j == 0 ? 1 - ay : ay);
                int px = Math.Clamp(x0 + i, 0, Width - 1), py = Math.Clamp(y0 + j, 0, Height - 1);
                int at = (py * Width + px) * 2;
                d += w * Pixels[at];
                c += w * Pixels[at + 1];
            }
        return (d / 255f * Spread, c / 255f);
    }

    private void Bake(int index)
    {
        var cell = Cells[index];
        var strokes = Face.Glyphs[index].Strokes;
        if (strokes.Length == 0) return;
        // each stroke touches only the texels within the spread of it
        var dist = new float[cell.W * cell.H];
        Array.Fill(dist, Spread * Spread);
        float reach = Spread * TexelsPerUnit;
        foreach (var s in strokes)
        {
            float ax = s.X0, ay = s.Y0 * YScale, bx = s.X1, by = s.Y1 * YScale;
            // texel columns and rows of the stroke's box, grown by the spread
            int i0 = Math.Max(0, (int)MathF.Floor((MathF.Min(ax, bx) + Spread) * TexelsPerUnit - reach));
            int i1 = Math.Min(cell.W - 1, (int)MathF.Ceiling((MathF.Max(ax, bx) + Spread) * TexelsPerUnit + reach));
            int j0 = Math.Max(0, (int)MathF.Floor((GlyphDesign.Top + Spread - MathF.Max(s.Y0, s.Y1)) * TexelsPerUnit - reach));
            int j1 = Math.Min(cell.H - 1, (int)MathF.Ceiling((GlyphDesign.Top + Spread - MathF.Min(s.Y0, s.Y1)) * TexelsPerUnit + reach));
            for (int j = j0; j <= j1; j++)
            {
                float v = (GlyphDesign.Top + Spread - (j + 0.5f) / TexelsPerUnit) * YScale;
                for (int i = i0; i <= i1; i++)
                {
                    float u = -Spread + (i + 0.5f) / TexelsPerUnit;
                    float d = SegmentDistanceSquared(u, v, ax, ay, bx, by);
                    int k = j * cell.W + i;
                    if (d < dist[k]) dist[k] = d;
                }
            }
        }
        for (int k = 0; k < dist.Length; k++) dist[k] = MathF.Sqrt(dist[k]);
        var open = OpenSpace(dist, cell.W, cell.H);
        for (int j = 0; j < cell.H; j++)
            for (int i = 0; i < cell.W; i++)
            {
                int k = j * cell.W + i, at = ((cell.Y + j) * Width + cell.X + i) * 2;
                Pixels[at] = (byte)MathF.Round(Math.Clamp(dist[k] / Spread, 0f, 1f) * 255f);
                Pixels[at + 1] = (byte)(dist[k] > GlyphDesign.PenX && !open[k] ? 255 : 0);
            }
    }

    /// <summary>Texels outside the ink reachable from the cell's border: everything outside the ink but the counters.</summary>
    private static bool[] OpenSpace(float[] dist, int w, int h)
    {
        var open = new bool[w * h];
        var stack = new Stack<int>();
        for (int i = 0; i < w; i++) { stack.Push(i); stack.Push((h - 1) * w + i); }
        for (int j = 0; j < h; j++) { stack.Push(j * w); stack.Push(j * w + w - 1); }
        while (stack.Count > 0)
        {
            int k = stack.Pop();
            if (open[k] || dist[k] <= GlyphDesign.PenX) continue;
            open[k] = true;
            int x = k % w, y = k / w;
            if (x > 0) stack.Push(k - 1);
            if (x < w - 1) stack.Push(k + 1);
            if (y > 0) stack.Push(k - w);
            if (y < h - 1) stack.Push(k + w);
        }
        return open;
    }

    private static float SegmentDistanceSquared(float px, float py, float ax, float ay, float bx, float by)
    {
        float dx = bx - ax, dy = by - ay;
        float len = dx * dx + dy * dy;
        float t = len > 0f ? Math.Clamp(((px - ax) * dx + (py - ay) * dy) / len, 0f, 1f) : 0f;
        float ex = px - ax - t * dx, ey = py - ay - t * dy;
        return ex * ex + ey * ey;
    }
}

/// <summary>A glyph's place in the atlas, in texels; its left edge is <see cref="SdfAtlas.Spread"/> units left of the glyph's origin and its top <see cref="SdfAtlas.Spread"/> units above <see cref="GlyphDesign.Top"/>.</summary>
public readonly record struct AtlasCell(int X, int Y, int W, int H);

/// <summary>Where a glyph has ink, in font units from its origin on the baseline (y up).</summary>
public readonly record struct InkBox(float MinX, float MinY, float MaxX, float MaxY)
{
    public static InkBox Of(GlyphShape g)
    {
        if (g.Strokes.Length == 0) return default;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var s in g.Strokes)
        {
            x0 = MathF.Min(x0, MathF.Min(s.X0, s.X1));
            x1 = MathF.Max(x1, MathF.Max(s.X0, s.X1));
            y0 = MathF.Min(y0, MathF.Min(s.Y0, s.Y1));
            y1 = MathF.Max(y1, MathF.Max(s.Y0, s.Y1));
        }
        return new InkBox(x0 - GlyphDesign.PenX, y0 - GlyphDesign.PenY, x1 + GlyphDesign.PenX, y1 + GlyphDesign.PenY);
    }
}

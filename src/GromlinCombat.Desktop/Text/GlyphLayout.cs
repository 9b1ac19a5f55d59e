namespace GromlinCombat.Desktop.Text;

/// <summary>
/// Walks one line of text and gives, for each inked glyph, the part of its atlas cell that can
/// show anything (ink, outline, shadow at this size) and where that part lands on screen.
/// Quads this tight keep the shader's work small. A ref struct, so it allocates nothing.
/// </summary>
public ref struct GlyphLayout
{
    private readonly ReadOnlySpan<char> _text;
    private readonly SdfAtlas _atlas;
    private readonly float _left, _scale, _baseline, _margin;
    private int _index, _previous;
    private float _pen;

    /// <param name="left">left edge of the line in pixels</param>
    /// <param name="top">top of the em box in pixels</param>
    /// <param name="px">pixels to the em</param>
    public GlyphLayout(SdfAtlas atlas, ReadOnlySpan<char> text, float left, float top, float px)
    {
        _atlas = atlas;
        _text = text;
        _left = left;
        _scale = px / GlyphDesign.UnitsPerEm;
        _baseline = top + FontFace.Ascent * _scale;
        // how far past the pen's edge anything is drawn: a wider pen and outline at small sizes, half a pixel of smoothing
        float upp = 1f / _scale;
        _margin = MathF.Max(0f, TextShading.MinPenPixels * upp - GlyphDesign.PenX) + MathF.Max(TextShading.Outline, TextShading.MinOutlinePixels * upp) + upp;
        _index = 0;
        _previous = -1;
        _pen = 0f;
    }

    /// <summary>Pixels per font unit.</summary>
    public readonly float Scale => _scale;

    /// <summary>The next glyph with ink: the atlas rectangle to draw (texels) and the screen rectangle it covers (pixels).</summary>
    public bool Next(out float srcX, out float srcY, out float srcW, out float srcH, out float x, out float y, out float width, out float height)
    {
        var face = _atlas.Face;
        while (_index < _text.Length)
        {
            int g = face.Step(_text[_index++], ref _previous, ref _pen, out float at);
            if (face.Glyphs[g].Strokes.Length == 0) continue;
            var ink = _atlas.Ink[g];
            float x0 = MathF.Max(-SdfAtlas.Spread, ink.MinX - _margin);
            float x1 = MathF.Min(face.Advance(g) + SdfAtlas.Spread, ink.MaxX + _margin);
            float y0 = MathF.Max(GlyphDesign.Bottom - SdfAtlas.Spread, ink.MinY - _margin - TextShading.ShadowDrop);
            float y1 = MathF.Min(GlyphDesign.Top + SdfAtlas.Spread, ink.MaxY + _margin);
            var cell = _atlas.Cells[g];
            srcX = cell.X + (x0 + SdfAtlas.Spread) * SdfAtlas.TexelsPerUnit;
            srcY = cell.Y + (GlyphDesign.Top + SdfAtlas.Spread - y1) * SdfAtlas.TexelsPerUnit;
            srcW = (x1 - x0) * SdfAtlas.TexelsPerUnit;
            srcH = (y1 - y0) * SdfAtlas.TexelsPerUnit;
            x = _left + (at + x0) * _scale;
            y = _baseline - y1 * _scale;
            width = (x1 - x0) * _scale;
            height = (y1 - y0) * _scale;
            return true;
        }
        srcX = srcY = srcW = srcH = x = y = width = height = 0f;
        return false;
    }
}

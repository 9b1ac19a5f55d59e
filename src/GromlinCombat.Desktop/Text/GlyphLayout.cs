namespace GromlinCombat.Desktop.Text;

/// <summary>
/// Walks one line of text and gives each inked glyph's atlas cell and its place on screen.
/// A ref struct, so laying out a label allocates nothing.
/// </summary>
public ref struct GlyphLayout
{
    private readonly ReadOnlySpan<char> _text;
    private readonly SdfAtlas _atlas;
    private readonly float _left, _scale, _cellTop;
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
        _cellTop = top + (FontFace.Ascent - GlyphDesign.Top - SdfAtlas.Spread) * _scale;
        _index = 0;
        _previous = -1;
        _pen = 0f;
    }

    /// <summary>Pixels per font unit.</summary>
    public readonly float Scale => _scale;

    /// <summary>The next glyph with ink: its atlas cell and the screen rectangle the cell covers.</summary>
    public bool Next(out AtlasCell cell, out float x, out float y, out float width, out float height)
    {
        var face = _atlas.Face;
        while (_index < _text.Length)
        {
            int g = face.Step(_text[_index++], ref _previous, ref _pen, out float at);
            if (face.Glyphs[g].Strokes.Length == 0) continue;
            cell = _atlas.Cells[g];
            x = _left + (at - SdfAtlas.Spread) * _scale;
            y = _cellTop;
            width = cell.W / SdfAtlas.TexelsPerUnit * _scale;
            height = cell.H / SdfAtlas.TexelsPerUnit * _scale;
            return true;
        }
        cell = default;
        x = y = width = height = 0f;
        return false;
    }
}

namespace GromlinCombat.Desktop.Text;

/// <summary>
/// One straight move of the round pen, in font units (cap height 10, baseline 0, y up).
/// A move that starts where it ends is a dot.
/// </summary>
public readonly record struct PenStroke(float X0, float Y0, float X1, float Y1)
{
    public PenStroke Moved(float dx, float dy) => new(X0 + dx, Y0 + dy, X1 + dx, Y1 + dy);
}

/// <summary>A designed glyph: the pen's moves and the width it takes on the line.</summary>
public sealed class GlyphShape
{
    public GlyphShape(char code, PenStroke[] strokes, float advance, float markX, char kernsAs = '\0')
    {
        Code = code;
        KernsAs = kernsAs == '\0' ? code : kernsAs;
        Strokes = strokes;
        Advance = advance;
        MarkX = markX;
    }

    public char Code { get; }

    /// <summary>The letter whose kerning pairs this glyph shares (an accented letter kerns as its base).</summary>
    public char KernsAs { get; }
    public PenStroke[] Strokes { get; }

    /// <summary>How far the pen moves on after the glyph, in font units.</summary>
    public float Advance { get; }

    /// <summary>Where an accent above or below the glyph centres.</summary>
    public float MarkX { get; }
}

namespace GromlinCombat.Desktop.Text;

/// <summary>
/// The font's metrics: which glyph a character draws, how far each glyph moves the pen, and the
/// kerning between pairs. Lookups are plain arrays, so measuring and laying out text allocates nothing.
/// </summary>
public sealed class FontFace
{
    /// <summary>Characters below this have a slot in the lookup table; others draw the missing-glyph box.</summary>
    public const int MapSize = 0x2200;

    /// <summary>Where the baseline sits below the top of the em box, in font units (caps centre in the box).</summary>
    public const float Ascent = 12f;

    private static readonly Lazy<FontFace> SharedFace = new(() => new FontFace(GlyphDesign.Build()));

    private readonly short[] _map = new short[MapSize];
    private readonly float[] _advance;
    private readonly byte[] _kernLeft, _kernRight;
    private readonly float[,] _kern;

    public FontFace(IReadOnlyList<GlyphShape> glyphs)
    {
        Glyphs = glyphs;
        _advance = new float[glyphs.Count];
        _kernLeft = new byte[glyphs.Count];
        _kernRight = new byte[glyphs.Count];
        for (int i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            _advance[i] = g.Advance;
            if (i > 0 && g.Code < MapSize) _map[g.Code] = (short)i;
            _kernLeft[i] = ClassOf(LeftClasses, g.KernsAs);
            _kernRight[i] = ClassOf(RightClasses, g.KernsAs);
        }
        _kern = new float[LeftClasses.Length + 1, RightClasses.Length + 1];
        foreach (var (l, r, units) in Pairs) _kern[ClassOf(LeftClasses, l), ClassOf(RightClasses, r)] = units;
    }

    /// <summary>The font every text of the game uses.</summary>
    public static FontFace Shared => SharedFace.Value;

    /// <summary>All glyphs; index 0 is the box drawn for a character the font lacks.</summary>
    public IReadOnlyList<GlyphShape> Glyphs { get; }

    public bool Has(char c) => c < MapSize && _map[c] != 0;

    public int IndexOf(char c) => c < MapSize ? _map[c] : 0;

    public float Advance(int glyph) => _advance[glyph];

    /// <summary>The pen's correction between two glyphs, in font units (negative: closer).</summary>
    public float Kerning(int left, int right) => _kern[_kernLeft[left], _kernRight[right]];

    /// <summary>Width of one line of text in font units.</summary>
    public float MeasureUnits(ReadOnlySpan<char> text)
    {
        float pen = 0f;
        int previous = -1;
        foreach (char c in text) Step(c, ref previous, ref pen);
        return pen;
    }

    /// <summary>Width of one line of text drawn <paramref name="px"/> pixels to the em.</summary>
    public float Measure(ReadOnlySpan<char> text, float px) => MeasureUnits(text) * px / GlyphDesign.UnitsPerEm;

    /// <summary>Moves the pen over one character and returns its glyph and where that glyph starts (font units).</summary>
    public int Step(char c, ref int previous, ref float pen, out float at)
    {
        int g = IndexOf(c);
        if (previous >= 0) pen += Kerning(previous, g);
        at = pen;
        pen += _advance[g];
        previous = g;
        return g;
    }

    private void Step(char c, ref int previous, ref float pen) => Step(c, ref previous, ref pen, out _);

    private static byte ClassOf(string[] classes, char c)
    {
        for (int i = 0; i < classes.Length; i++) if (classes[i].Contains(c)) return (byte)(i + 1);
        return 0;
    }

    // kerning classes: the shape on a glyph's right side (left of a pair) and on its left side (right of a pair)
    private static readonly string[] LeftClasses = ["A", "T", "VW", "Y", "L", "F", "P", "r", "vwy", "'\"\u2019\u201D", "K", ".,"];
    private static readonly string[] RightClasses = ["A", "T", "VW", "Y", "acdegoqs\u00E6\u0153", ".,\u2026", "'\"\u2018\u201C", "mnpruvwxyz", "OCGQ"];

    private static readonly (char Left, char Right, float Units)[] Pairs =
    [
        ('A', 'T', -0.9f), ('A', 'V', -0.9f), ('A', 'Y', -1.0f), ('A', '\'', -0.9f), ('A', 'O', -0.3f), ('A', 'v', -0.5f),
        ('T', 'A', -0.9f), ('T', 'a', -1.2f), ('T', '.', -1.3f), ('T', 'm', -0.9f),
        ('V', 'A', -0.9f), ('V', 'a', -0.8f), ('V', '.', -1.1f), ('V', 'm', -0.4f),
        ('Y', 'A', -1.0f), ('Y', 'a', -1.1f), ('Y', '.', -1.3f), ('Y', 'm', -0.7f),
        ('L', 'T', -1.2f), ('L', 'V', -1.0f), ('L', 'Y', -1.2f), ('L', '\'', -1.4f), ('L', 'O', -0.4f),
        ('F', 'A', -0.7f), ('F', '.', -1.3f), ('F', 'a', -0.4f),
        ('P', 'A', -0.7f), ('P', '.', -1.5f), ('P', 'a', -0.3f),
        ('r', '.', -1.0f), ('r', 'a', -0.2f),
        ('v', '.', -0.8f), ('v', 'a', -0.2f),
        ('\'', 'A', -0.9f), ('\'', 'a', -0.4f),
        ('K', 'O', -0.5f), ('K', 'a', -0.4f),
        ('.', '\'', -1.0f), ('.', 'T', -1.0f), ('.', 'V', -1.0f), ('.', 'Y', -1.0f),
    ];
}

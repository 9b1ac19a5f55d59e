/*
 * Describes the font as pen centrelines in font units and turns them into the glyph list that
 * FontFace indexes. Build writes each character as a sketch, and Shape measures it, centres it in
 * its advance and converts it to strokes. List order matters, because a glyph's position is its
 * index and index 0 stands for characters the font lacks. Sketches added through Add also stay in
 * a dictionary in their unshifted coordinates, so accented letters and a few others can be
 * composed from them; a base must therefore be registered before anything built on it.
 */
namespace GromlinCombat.Desktop.Text;

/// <summary>
/// The game's display font: a bold round pen drawn along centrelines. Units: cap height 10,
/// baseline 0, y up. The pen is an ellipse a little flatter than wide, so bars and bowls stay
/// open in e, a, s, 8 while the stems stay bold.
/// </summary>
public static class GlyphDesign
{
    /// <summary>Half the width of a vertical stem.</summary>
    public const float PenX = 1.2f;
    /// <summary>Half the height of a horizontal bar.</summary>
    public const float PenY = 0.95f;
    /// <summary>
    /// Empty room between a glyph's ink and the edge of its advance. Shape adds it on both sides,
    /// so two unkerned neighbours with measured widths stand 1.4 units apart.
    /// </summary>
    public const float SideBearing = 0.7f;
    /// <summary>
    /// Height of the ink, not of the centreline: a flat top stroke runs at T = 10 - 0.95 = 9.05,
    /// and the pen's upper half fills the rest. Accents on capitals are placed from this value too.
    /// </summary>
    public const float CapHeight = 10f;
    /// <summary>
    /// Ink height of small letters; their flat strokes run at X = 7.4 - 0.95 = 6.45.
    /// </summary>
    public const float XHeight = 7.4f;
    /// <summary>Font units in one em (the font size in pixels covers one em).</summary>
    public const float UnitsPerEm = 14f;
    /// <summary>Highest and lowest ink of any glyph (accents on capitals, descenders).</summary>
    public const float Top = 14.4f, Bottom = -3.2f;
    /// <summary>
    /// Replaces the measured width for figures, so a changing number keeps its length whichever
    /// digits it shows.
    /// </summary>
    public const float DigitAdvance = 7.4f;
    /// <summary>Extra room beside points and commas.</summary>
    public const float PointRoom = 1.2f;

    // centrelines of the pen: cap top, baseline, x-height, ascender, descender
    private const float T = CapHeight - PenY, B = PenY, X = XHeight - PenY, A = 10.0f, D = -2.2f;

    private static GlyphSketch S() => new();

    /// <summary>Every glyph the font has, the box for missing ones first.</summary>
    public static IReadOnlyList<GlyphShape> Build()
    {
        // Must stay first: FontFace leaves index 0 out of its character map, and a lookup that
        // finds nothing yields 0, which is this box.
        var list = new List<GlyphShape> { Shape('\0', S().P(0, B, 0, T, 4.6f, T, 4.6f, B, 0, B)) };
        // Sketches by character, kept as drawn. Shape's sideways shift is not in them, so parts
        // added later can use the same coordinates as the base.
        var bases = new Dictionary<char, GlyphSketch>();
        // Without an advance the glyph gets its measured width, and without markX its mark
        // position is the middle of the sketch. Adding a character twice replaces its base but
        // leaves two list entries, of which FontFace maps the later one.
        void Add(char c, GlyphSketch g, float? advance = null, float? markX = null, float loose = 0f)
        {
            bases[c] = g;
            list.Add(Shape(c, g, advance, markX, loose: loose));
        }

        // ---- capitals
        Add('A', S().P(0, B, 3.3f, T, 6.6f, B).P(1.0f, 3.0f, 5.6f, 3.0f));
        Add('B', S().P(0, 5.0f, 0, T, 3.2f, T).Arc(3.2f, 7.1f, 2.0f, 2.1f, 90, -90).P(3.2f, 5.0f, 0, 5.0f).P(0, 5.0f, 0, B, 3.6f, B).Arc(3.6f, 2.9f, 2.2f, 2.1f, -90, 90).P(3.6f, 5.0f, 3.2f, 5.0f));
        // Arc takes a centre, two radii and a start and end angle in degrees, with 0 to the right
        // and 90 up. Running from 42 to 318 leaves a gap of 84 degrees centred on the right side.
        Add('C', S().Arc(3.5f, 5f, 3.5f, 4.2f, 42, 318));
        Add('D', S().P(2.2f, T, 0, T, 0, B, 2.2f, B).Arc(2.2f, 5f, 3.6f, 4.2f, -90, 90));
        Add('E', S().P(5f, T, 0, T, 0, B, 5f, B).P(0, 5f, 4.2f, 5f));
        Add('F', S().P(5f, T, 0, T, 0, B).P(0, 5f, 4.2f, 5f));
        // The arc ends at 360 degrees, which is the point (7, 5) where the short stem begins.
        Add('G', S().Arc(3.5f, 5f, 3.5f, 4.2f, 42, 360).P(7f, 5f, 7f, 3.6f).P(7f, 4.6f, 4.2f, 4.6f));
        Add('H', S().P(0, B, 0, T).P(5.6f, B, 5.6f, T).P(0, 5f, 5.6f, 5f));
        Add('I', S().P(0, B, 0, T));
        Add('J', S().P(4.2f, T, 4.2f, 3.4f).Arc(2.1f, 3.4f, 2.1f, 2.6f, 0, -175));
        Add('K', S().P(0, B, 0, T).P(5.2f, T, 0.6f, 4.0f).P(2.2f, 5.4f, 5.4f, B));
        Add('L', S().P(0, T, 0, B, 4.8f, B));
        Add('M', S().P(0, B, 0, T, 3.4f, 3.8f, 6.8f, T, 6.8f, B));
        Add('N', S().P(0, B, 0, T, 5.6f, B, 5.6f, T));
        // Round strokes overshoot the flat ones a little: 5 ± 4.2 puts the centreline at 9.2 and
        // 0.8, against 9.05 and 0.95 for T and B. Without that, round letters look smaller than
        // their neighbours.
        Add('O', S().Ring(3.6f, 5f, 3.6f, 4.2f));
        Add('P', S().P(0, B, 0, T, 3f, T).Arc(3f, 7f, 2.2f, 2.2f, 90, -90).P(3f, 4.8f, 0, 4.8f));
        Add('Q', S().Ring(3.6f, 5f, 3.6f, 4.2f).P(4.4f, 2.8f, 7.2f, -0.4f));
        Add('R', S().P(0, B, 0, T, 3f, T).Arc(3f, 7f, 2.2f, 2.2f, 90, -90).P(3f, 4.8f, 0, 4.8f).P(2.6f, 4.8f, 5.4f, B));
        // The two arcs meet at (2.9, 5.0): the upper one ends at 7.1 - 2.1 and the lower one
        // starts at 2.9 + 2.1. The end angle below the start angle makes the second arc run
        // clockwise. The dollar sign repeats these numbers.
        Add('S', S().Arc(2.9f, 7.1f, 2.8f, 2.1f, 25, 270).Arc(2.9f, 2.9f, 2.9f, 2.1f, 90, -155));
        Add('T', S().P(0, T, 6.2f, T).P(3.1f, T, 3.1f, B));
        Add('U', S().P(0, T, 0, 3.8f).Arc(2.8f, 3.8f, 2.8f, 3.0f, 180, 360).P(5.6f, 3.8f, 5.6f, T));
        Add('V', S().P(0, T, 3.1f, B, 6.2f, T));
        Add('W', S().P(0, T, 2.2f, B, 4.3f, 6.8f, 6.4f, B, 8.6f, T));
        Add('X', S().P(0, T, 5.8f, B).P(5.8f, T, 0, B));
        Add('Y', S().P(0, T, 3.1f, 4.8f, 6.2f, T).P(3.1f, 4.8f, 3.1f, B));
        Add('Z', S().P(0, T, 5.6f, T, 0, B, 5.6f, B));

        // ---- small letters
        var bowl = S().Ring(2.6f, 3.7f, 2.6f, 2.9f);
        // Shared by i, the dotless letter and the accented forms of i, where the accent takes the
        // place of the dot.
        var dotless = S().P(0, X, 0, B);
        Add('a', S().Ring(2.5f, 3.7f, 2.5f, 2.9f).P(5f, X, 5f, B));
        // The shared bowl spans x from 0 to 5.2, so a stem at 0 (b, p) or at 5.2 (d, q) lies
        // exactly on its edge.
        Add('b', S().P(0, A, 0, B).With(bowl));
        Add('c', S().Arc(2.6f, 3.7f, 2.6f, 2.9f, 45, 315));
        Add('d', S().With(bowl).P(5.2f, A, 5.2f, B));
        // Starting at -2 degrees puts the arc's first point at y = 3.7 - 0.1 = 3.6, the right end
        // of the crossbar, so the two strokes join.
        Add('e', S().P(0, 3.6f, 5.2f, 3.6f).Arc(2.6f, 3.7f, 2.6f, 2.9f, -2, 318));
        Add('f', S().P(1.2f, B, 1.2f, 8.2f).Arc(3f, 8.2f, 1.8f, 1.8f, 180, 45).P(0, X, 3.6f, X));
        Add('g', S().Ring(2.5f, 3.7f, 2.5f, 2.9f).P(5f, X, 5f, -0.4f).Arc(2.5f, -0.4f, 2.5f, 1.8f, 0, -160));
        Add('h', S().P(0, A, 0, B).Arc(2.5f, 3.9f, 2.5f, 2.7f, 180, 0).P(5f, 3.9f, 5f, B));
        Add('i', S().With(dotless).Dot(0, 9.6f));
        // The hook pulls the middle of the sketch left of the stem, so the mark position is given
        // as the stem's own x.
        Add('j', S().P(1.4f, X, 1.4f, -0.8f).Arc(-0.2f, -0.8f, 1.6f, 1.4f, 0, -115).Dot(1.4f, 9.6f), markX: 1.4f);
        Add('k', S().P(0, A, 0, B).P(4.6f, X, 0.4f, 2.8f).P(1.8f, 3.8f, 4.8f, B));
        Add('l', S().P(0, A, 0, 2.6f).Arc(1.8f, 2.6f, 1.8f, 1.8f, 180, 270).P(1.8f, B, 2.2f, B));
        Add('m', S().P(0, X, 0, B).Arc(2f, 4f, 2f, 2.6f, 180, 0).P(4f, 4f, 4f, B).Arc(6f, 4f, 2f, 2.6f, 180, 0).P(8f, 4f, 8f, B));
        Add('n', S().P(0, X, 0, B).Arc(2.5f, 3.9f, 2.5f, 2.7f, 180, 0).P(5f, 3.9f, 5f, B));
        Add('o', S().Ring(2.7f, 3.7f, 2.7f, 2.9f));
        Add('p', S().P(0, X, 0, D).With(bowl));
        Add('q', S().With(bowl).P(5.2f, X, 5.2f, D));
        Add('r', S().P(0, X, 0, B).Arc(2.6f, 3.9f, 2.6f, 2.7f, 180, 65));
        Add('s', S().Arc(2.3f, 5.15f, 2.3f, 1.45f, 35, 270).Arc(2.35f, 2.25f, 2.4f, 1.45f, 90, -150));
        Add('t', S().P(1.2f, 9.2f, 1.2f, 2.6f).Arc(3f, 2.6f, 1.8f, 1.8f, 180, 270).P(3f, B, 3.6f, B).P(0, X, 3.6f, X));
        Add('u', S().P(0, X, 0, 3.5f).Arc(2.5f, 3.5f, 2.5f, 2.7f, 180, 360).P(5f, X, 5f, B));
        Add('v', S().P(0, X, 2.6f, B, 5.2f, X));
        Add('w', S().P(0, X, 1.9f, B, 3.8f, 5.0f, 5.7f, B, 7.6f, X));
        Add('x', S().P(0, X, 5f, B).P(5f, X, 0, B));
        Add('y', S().P(0, X, 2.7f, 1.0f).P(5.4f, X, 1.4f, D));
        Add('z', S().P(0, X, 4.8f, X, 0, B, 4.8f, B));

        // ---- figures, all as wide as each other so counting numbers keep still
        Digit('0', S().Ring(2.8f, 5f, 2.8f, 4.2f));
        Digit('1', S().P(0.4f, 7.4f, 2.8f, T, 2.8f, B).P(0.6f, B, 5f, B));
        // At -38 degrees the arc reaches about (4.75, 5.0), the start of the diagonal. Changing
        // the radii or the angle means recomputing that point.
        Digit('2', S().Arc(2.7f, 6.6f, 2.6f, 2.6f, 160, -38).P(4.75f, 5.0f, 0.2f, B, 5.4f, B));
        Digit('3', S().Arc(2.6f, 7.15f, 2.4f, 2.05f, 155, -90).P(1.8f, 5.1f, 2.6f, 5.1f).Arc(2.6f, 2.95f, 2.7f, 2.15f, 90, -155));
        Digit('4', S().P(4f, B, 4f, T, 0, 2.8f, 5.6f, 2.8f));
        Digit('5', S().P(4.9f, T, 0.7f, T, 0.4f, 5.3f, 2.5f, 5.6f).Arc(2.5f, 3.2f, 2.8f, 2.4f, 90, -150));
        Digit('6', S().Ring(2.8f, 3.15f, 2.7f, 2.35f).Arc(4.5f, 3.15f, 4.4f, 6.05f, 180, 100));
        Digit('7', S().P(0, T, 5.4f, T, 1.8f, B));
        Digit('8', S().Ring(2.8f, 7.15f, 2.35f, 2.05f).Ring(2.8f, 2.95f, 2.7f, 2.15f));
        // The 6 turned half round about (2.8, 5): the ring's height 3.15 becomes 6.85, and the
        // arc's centre x 4.5 becomes 1.1.
        Digit('9', S().Ring(2.8f, 6.85f, 2.7f, 2.35f).Arc(1.1f, 6.85f, 4.4f, 6.05f, 0, -80));
        // Shape centres the figure in the fixed advance. The 1 spans 0.4 to 5, so it moves by (7.4
        // - 4.6) / 2 - 0.4 = 1.0.
        void Digit(char c, GlyphSketch g) => Add(c, g, DigitAdvance);

        // ---- punctuation and signs
        list.Add(new GlyphShape(' ', [], 3.8f, 1.9f));
        // Blanks have no strokes to measure and so bypass Shape. Their 3.8 equals 2 × (PenX +
        // SideBearing), the advance of a lone stem such as I, but is written out and does not
        // follow those constants.
        list.Add(new GlyphShape('\u00A0', [], 3.8f, 1.9f));
        var comma = S().P(0.5f, 1.0f, -0.4f, -1.8f);
        // points get room of their own, so a neighbour's outline never covers a decimal point
        Add('.', S().Dot(0, B), loose: PointRoom);
        Add(',', comma, loose: PointRoom);
        Add(':', S().Dot(0, B).Dot(0, 5.8f), loose: PointRoom);
        Add(';', S().With(comma).Dot(0.5f, 5.8f), loose: PointRoom);
        Add('!', S().P(0, T, 0, 4.0f).Dot(0, B));
        var question = S().Arc(2.4f, 7f, 2.4f, 2.2f, 160, -75).P(3.02f, 4.87f, 2.4f, 4.2f, 2.4f, 3.8f).Dot(2.4f, B);
        Add('?', question);
        Add('\'', S().P(0, T, 0, 6.8f));
        Add('"', S().P(0, T, 0, 6.8f).P(2.2f, T, 2.2f, 6.8f));
        Add('`', S().P(0, 10.4f, 1.4f, 8.8f));
        Add('(', S().Arc(3.8f, 4.3f, 3.8f, 6.0f, 128, 232));
        // The mirror axis does not affect the final place, since Shape subtracts the sketch's left
        // edge anyway.
        Add(')', S().Arc(3.8f, 4.3f, 3.8f, 6.0f, 128, 232).Mirrored(0));
        Add('[', S().P(1.8f, 10.2f, 0, 10.2f, 0, -1.6f, 1.8f, -1.6f));
        Add(']', S().P(0, 10.2f, 1.8f, 10.2f, 1.8f, -1.6f, 0, -1.6f));
        Add('{', S().P(2.2f, 10.2f, 1.2f, 9.6f, 1.2f, 5.4f, 0, 4.3f, 1.2f, 3.2f, 1.2f, -1.0f, 2.2f, -1.6f));
        Add('}', S().P(2.2f, 10.2f, 1.2f, 9.6f, 1.2f, 5.4f, 0, 4.3f, 1.2f, 3.2f, 1.2f, -1.0f, 2.2f, -1.6f).Mirrored(1.1f));
        Add('-', S().P(0, 4.2f, 3.4f, 4.2f));
        Add('_', S().P(0, -1.6f, 5.2f, -1.6f));
        Add('+', S().P(0, 4.6f, 5f, 4.6f).P(2.5f, 2.2f, 2.5f, 7.0f));
        Add('=', S().P(0, 3.2f, 4.8f, 3.2f).P(0, 6.0f, 4.8f, 6.0f));
        Add('<', S().P(4.4f, 7.4f, 0, 4.6f, 4.4f, 1.8f));
        Add('>', S().P(0, 7.4f, 4.4f, 4.6f, 0, 1.8f));
        Add('/', S().P(0, -0.8f, 4.2f, 10.2f));
        Add('\\', S().P(0, 10.2f, 4.2f, -0.8f));
        Add('|', S().P(0, -1.6f, 0, 10.6f));
        Add('%', S().Ring(1.6f, 7.3f, 1.6f, 1.9f).Ring(6.2f, 2.7f, 1.6f, 1.9f).P(6.2f, T, 1.6f, B));
        Add('*', S().P(2.2f, 9.4f, 2.2f, 5.0f).P(0.3f, 8.3f, 4.1f, 6.1f).P(0.3f, 6.1f, 4.1f, 8.3f));
        Add('#', S().P(1.5f, B, 2.5f, T).P(4.3f, B, 5.3f, T).P(0, 3.4f, 6f, 3.4f).P(0.6f, 6.6f, 6.6f, 6.6f));
        Add('$', S().Arc(2.9f, 7.1f, 2.8f, 2.1f, 25, 270).Arc(2.9f, 2.9f, 2.9f, 2.1f, 90, -155).P(2.9f, -0.8f, 2.9f, 10.8f));
        Add('&', S().P(6f, B, 1.4f, 6.0f).Arc(2.6f, 7.5f, 1.6f, 1.6f, 230, -40).P(3.8f, 6.5f, 1.0f, 4.6f).Arc(2.6f, 2.9f, 2.3f, 2.1f, 150, 290).P(3.4f, B, 5.8f, 4.2f));
        Add('@', S().Arc(4.6f, 4.2f, 4.6f, 5.0f, -40, 330).Ring(4.3f, 4.4f, 1.6f, 1.8f).P(5.9f, 6.2f, 5.9f, 3.4f, 6.8f, 2.6f, 8.0f, 3.2f));
        Add('^', S().P(0, 6.4f, 2.2f, 9.4f, 4.4f, 6.4f));
        Add('~', S().P(0, 4.0f, 1.2f, 5.2f, 3.0f, 4.2f, 4.2f, 5.2f));
        Add('\u00D7', S().P(0, 2.6f, 4.2f, 6.8f).P(0, 6.8f, 4.2f, 2.6f)); // ×
        Add('\u00B7', S().Dot(0, 4.4f)); // ·
        Add('\u2026', S().Dot(0, B).Dot(2.8f, B).Dot(5.6f, B)); // …
        Add('\u00A1', S().Dot(0, 6.6f).P(0, 4.0f, 0, D)); // ¡
        // Turning about (2.4, 3.6) brings the dot from 0.95 up to 6.25 and lets the curve hang
        // below the baseline.
        Add('\u00BF', question.Turned(2.4f, 3.6f)); // ¿
        Add('\u00AB', S().P(2.2f, 6.2f, 0, 3.8f, 2.2f, 1.4f).P(4.8f, 6.2f, 2.6f, 3.8f, 4.8f, 1.4f)); // «
        Add('\u00BB', S().P(0, 6.2f, 2.2f, 3.8f, 0, 1.4f).P(2.6f, 6.2f, 4.8f, 3.8f, 2.6f, 1.4f)); // »
        Add('\u20AC', S().Arc(4.2f, 5f, 3.6f, 4.2f, 48, 312).P(0, 6.0f, 4.4f, 6.0f).P(0, 4.0f, 4.0f, 4.0f)); // €
        Add('\u00A3', S().Arc(3.6f, 7.2f, 1.8f, 2.0f, 10, 180).P(1.8f, 7.2f, 1.8f, 2.4f, 0.6f, B, 5.4f, B).P(0.2f, 4.8f, 3.8f, 4.8f)); // £
        Add('\u00B0', S().Ring(1.5f, 8f, 1.5f, 1.5f)); // °
        Add('\u2013', S().P(0, 4.2f, 5f, 4.2f)); // –
        Add('\u2014', S().P(0, 4.2f, 8f, 4.2f)); // —
        Add('\u2018', S().P(0.4f, 6.8f, -0.3f, 9.4f)); // ‘
        Add('\u2019', S().P(0.4f, T, -0.3f, 6.8f)); // ’
        Add('\u201C', S().P(0.4f, 6.8f, -0.3f, 9.4f).P(2.6f, 6.8f, 1.9f, 9.4f)); // “
        Add('\u201D', S().P(0.4f, T, -0.3f, 6.8f).P(2.6f, T, 1.9f, 6.8f)); // ”
        Add('\u201A', S().With(comma), loose: PointRoom); // ‚ the low quote German opens with
        Add('\u201E', S().With(comma).P(2.7f, 1.0f, 1.8f, -1.8f), loose: PointRoom); // „

        // ---- ligatures and letters of their own
        Add('\u00C6', S().P(0, B, 3.8f, T, 8f, T).P(3.8f, T, 3.8f, B, 8f, B).P(3.8f, 5f, 7.2f, 5f).P(1.4f, 3.4f, 3.8f, 3.4f)); // Æ
        Add('\u00E6', S().Ring(2.4f, 3.7f, 2.4f, 2.9f).P(4.8f, X, 4.8f, B).P(4.8f, 3.6f, 9.4f, 3.6f).Arc(7.2f, 3.7f, 2.4f, 2.9f, -2, 318)); // æ
        Add('\u0152', S().Arc(3.6f, 5f, 3.6f, 4.2f, 90, 270).P(8.2f, T, 3.6f, T).P(3.6f, B, 8.2f, B).P(4.6f, B, 4.6f, T).P(4.6f, 5f, 7.6f, 5f)); // Œ
        Add('\u0153', S().Ring(2.6f, 3.7f, 2.6f, 2.9f).P(5.2f, 3.6f, 10f, 3.6f).Arc(7.6f, 3.7f, 2.4f, 2.9f, -2, 318)); // œ
        Add('\u00D8', S().Ring(3.6f, 5f, 3.6f, 4.2f).P(0.4f, -0.2f, 6.8f, 10.2f)); // Ø
        Add('\u00F8', S().Ring(2.7f, 3.7f, 2.7f, 2.9f).P(0, -0.2f, 5.4f, 7.6f)); // ø
        Add('\u00DF', S().P(0, B, 0, 7.6f).Arc(2.2f, 7.6f, 2.2f, 1.6f, 180, -50).P(3.6f, 6.4f, 2.2f, 5.2f).Arc(2.2f, 3.0f, 2.6f, 2.2f, 90, -115)); // ß
        // The bar reaches left of the stem to -1.2, so the measured width grows with it.
        Add('\u00D0', S().With(bases['D']).P(-1.2f, 5f, 1.8f, 5f)); // Ð
        Add('\u00F0', S().With(bowl).Arc(0.6f, 4.2f, 4.6f, 5.4f, 0, 70).P(1.6f, 9.8f, 4.0f, 8.4f)); // ð
        Add('\u00DE', S().P(0, B, 0, T).P(0, 7.6f, 3f, 7.6f).Arc(3f, 5.4f, 2.2f, 2.2f, 90, -90).P(3f, 3.2f, 0, 3.2f)); // Þ
        Add('\u00FE', S().P(0, A, 0, D).With(bowl)); // þ

        // ---- accented letters: a base and a mark
        var acute = S().P(-0.8f, 0.2f, 0.9f, 1.9f);
        // Marks are drawn around x = 0 with their low end just above y = 0, so one offset places
        // them over any base.
        var grave = S().P(-0.9f, 1.9f, 0.8f, 0.2f);
        var circumflex = S().P(-1.8f, 0.2f, 0, 1.9f, 1.8f, 0.2f);
        var diaeresis = S().Dot(-1.4f, 0.9f).Dot(1.4f, 0.9f);
        var tilde = S().P(-2f, 0.3f, -1f, 1.5f, 1f, 0.5f, 2f, 1.7f);
        var ring = S().Ring(0, 1.3f, 1.3f, 1.1f);
        // The order is a contract with the strings below: a letter's position in its string picks
        // its mark, and a space means no letter for that mark.
        var marks = new[] { grave, acute, circumflex, tilde, diaeresis, ring };
        // Registers only the base, which the accented i needs; the glyph itself joins the list
        // further down.
        bases['ı'] = dotless;
        Accented("ÀÁÂÃÄÅ", 'A');
        Accented("àáâãäå", 'a');
        Accented("ÈÉÊ Ë", 'E');
        Accented("èéê ë", 'e');
        Accented("ÌÍÎ Ï", 'I');
        Accented("ìíî ï", 'ı');
        Accented("ÒÓÔÕÖ", 'O');
        Accented("òóôõö", 'o');
        Accented("ÙÚÛ Ü", 'U');
        Accented("ùúû ü", 'u');
        Accented("   Ñ", 'N');
        Accented("   ñ", 'n');
        Accented(" Ý   ", 'Y');
        Accented(" ý  ÿ", 'y');
        Cedilla('\u00C7', 'C');
        Cedilla('\u00E7', 'c');
        Add('\u0131', dotless);

        // Needs a registered base and at most six letters, one per mark; a longer string would
        // index past the marks.
        void Accented(string letters, char baseChar)
        {
            var b = bases[baseChar];
            bool capital = char.IsUpper(baseChar);
            var (min, max) = b.XRange();
            float mx = baseChar is 'ı' ? 0f : (min + max) / 2f;
            // Capitals get 11.5 and small letters 8.8. An acute's low end at 0.2 then has its
            // centreline at 11.7 or 9.0, clear of the letter's ink.
            float y = capital ? CapHeight + 1.5f : XHeight + 1.4f;
            for (int i = 0; i < letters.Length; i++)
            {
                if (letters[i] == ' ') continue;
                // Index 5 is the ring, which is taller than the other marks (2.4 against at most
                // 1.9), so over a capital it sits 0.4 lower.
                var g = S().With(b).With(marks[i], mx, capital && i == 5 ? y - 0.4f : y);
                // The width is measured with the mark on: a circumflex over the dotless i spans
                // 3.6, giving an advance of 7.4 instead of 3.8. Kerning goes by the base, as
                // FontFace's classes list hardly any accented letters.
                list.Add(Shape(letters[i], g, markX: mx, kernsAs: baseChar));
            }
        }

        void Cedilla(char c, char baseChar)
        {
            var b = bases[baseChar];
            var (min, max) = b.XRange();
            // Slightly right of the middle, because the tail curls back to the left.
            float mx = (min + max) / 2f + 0.4f;
            list.Add(Shape(c, S().With(b).P(mx, 0.2f, mx + 1.0f, -0.8f, mx - 0.5f, -2.2f), kernsAs: baseChar));
        }

        return list;
    }

    /// <summary>Shifts the sketch so its ink starts one side bearing from the origin and ends one before the advance.</summary>
    private static GlyphShape Shape(char c, GlyphSketch g, float? advance = null, float? markX = null, char kernsAs = '\0', float loose = 0f)
    {
        var (min, max) = g.XRange();
        // XRange covers centrelines only, so half a pen and one side bearing are added at each
        // end. H spans 5.6 and becomes 9.4 wide.
        float width = max - min + 2f * (PenX + SideBearing);
        // The extra room also counts on top of a fixed advance. A point measures 3.8 and advances
        // 5.0.
        float adv = (advance ?? width) + loose;
        // Centres the sketch, so extra room is split evenly between both sides: the point's centre
        // lands at 2.5.
        float dx = (adv - (max - min)) / 2f - min;
        var strokes = new PenStroke[g.Strokes.Count];
        for (int i = 0; i < strokes.Length; i++) strokes[i] = g.Strokes[i].Moved(dx, 0f);
        // The mark position is given in sketch coordinates and must move by the same dx as the
        // strokes.
        return new GlyphShape(c, strokes, adv, (markX ?? (min + max) / 2f) + dx, kernsAs);
    }
}

namespace GromlinCombat.Desktop.Text;

/// <summary>Builds a glyph from pen moves: polylines, elliptic arcs and dots, in font units.</summary>
public sealed class GlyphSketch
{
    private readonly List<PenStroke> _strokes = new();

    public IReadOnlyList<PenStroke> Strokes => _strokes;

    /// <summary>A polyline through the points (x0, y0, x1, y1, …); one point is a dot.</summary>
    public GlyphSketch P(params float[] xy)
    {
        if (xy.Length < 2 || xy.Length % 2 != 0) throw new ArgumentException("a polyline needs x, y pairs", nameof(xy));
        if (xy.Length == 2) return Dot(xy[0], xy[1]);
        for (int i = 2; i < xy.Length; i += 2) _strokes.Add(new PenStroke(xy[i - 2], xy[i - 1], xy[i], xy[i + 1]));
        return this;
    }

    public GlyphSketch Dot(float x, float y)
    {
        _strokes.Add(new PenStroke(x, y, x, y));
        return this;
    }

    /// <summary>An arc of the ellipse around (cx, cy) from one angle to another in degrees (0 = right, 90 = up); to below from runs clockwise.</summary>
    public GlyphSketch Arc(float cx, float cy, float rx, float ry, float from, float to)
    {
        int n = Math.Max(3, (int)MathF.Ceiling(MathF.Abs(to - from) / 10f));
        float px = 0, py = 0;
        for (int i = 0; i <= n; i++)
        {
            float a = (from + (to - from) * i / n) * MathF.PI / 180f;
            float x = cx + rx * MathF.Cos(a), y = cy + ry * MathF.Sin(a);
            if (i > 0) _strokes.Add(new PenStroke(px, py, x, y));
            px = x;
            py = y;
        }
        return this;
    }

    public GlyphSketch Ring(float cx, float cy, float rx, float ry) => Arc(cx, cy, rx, ry, 0f, 360f);

    /// <summary>Adds another sketch's moves, shifted.</summary>
    public GlyphSketch With(GlyphSketch other, float dx = 0f, float dy = 0f)
    {
        foreach (var s in other._strokes) _strokes.Add(s.Moved(dx, dy));
        return this;
    }

    /// <summary>A copy turned half round about (cx, cy).</summary>
    public GlyphSketch Turned(float cx, float cy)
    {
        var g = new GlyphSketch();
        foreach (var s in _strokes) g._strokes.Add(new PenStroke(2 * cx - s.X0, 2 * cy - s.Y0, 2 * cx - s.X1, 2 * cy - s.Y1));
        return g;
    }

    /// <summary>A copy mirrored left to right about x = cx.</summary>
    public GlyphSketch Mirrored(float cx)
    {
        var g = new GlyphSketch();
        foreach (var s in _strokes) g._strokes.Add(new PenStroke(2 * cx - s.X0, s.Y0, 2 * cx - s.X1, s.Y1));
        return g;
    }

    public (float Min, float Max) XRange()
    {
        float min = float.MaxValue, max = float.MinValue;
        foreach (var s in _strokes)
        {
            min = MathF.Min(min, MathF.Min(s.X0, s.X1));
            max = MathF.Max(max, MathF.Max(s.X0, s.X1));
        }
        return _strokes.Count == 0 ? (0f, 0f) : (min, max);
    }
}

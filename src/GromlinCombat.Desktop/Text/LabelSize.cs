using GromlinCombat.Desktop.Rendering;
using GromlinCombat.Engine.Scene;

namespace GromlinCombat.Desktop.Text;

/// <summary>
/// How large a label is drawn: its size times the player's text size (up to the label's cap), shrunk
/// to fit its box when it has one, and never below the smallest text a player must read. The
/// renderer draws by it and the tests measure the screen's boxes by it, so both agree.
/// </summary>
public static class LabelSize
{
    /// <summary>The smallest text, its size (em) in canvas pixels: 16 at the design shape, scaling with the canvas.</summary>
    public const float SmallestCanvas = GromlinCombat.Engine.UI.Canvas.SmallestTextUnits;

    /// <summary>The smallest text in window pixels, whatever the window's size: capitals 6 pixels tall, where the font's strokes still stand apart.</summary>
    public const float SmallestCapitals = 6f;

    public static float SmallestPixels => GromlinCombat.Engine.UI.Canvas.SmallestTextPixels;

    /// <summary>Lines of text stand this many times their size apart.</summary>
    public const float LineHeight = 1.15f;

    /// <summary>The smallest size a text is drawn at, in window pixels, on a canvas of this scale (window pixels per canvas pixel).</summary>
    public static float Smallest(float canvasScale) => MathF.Max(SmallestCanvas * canvasScale, SmallestPixels);

    /// <summary>The label's size in the units of its tree at the player's text size (1 at 100 %).</summary>
    public static float Em(TextLabel t, float textFactor) =>
        t.MaxFontSize > 0f ? MathF.Min(t.FontSize * textFactor, MathF.Max(t.FontSize, t.MaxFontSize)) : t.FontSize * textFactor;

    /// <summary>The width of the widest line of the runs at this size.</summary>
    public static float Widest(TextRuns runs, float px, FontFace face)
    {
        float widest = 0f, lineWidth = 0f;
        for (int i = 0; i < runs.Count; i++)
        {
            if (i > 0 && runs.Line(i) != runs.Line(i - 1)) lineWidth = 0f;
            lineWidth += face.Measure(runs.Run(i), px * runs.Size(i));
            widest = MathF.Max(widest, lineWidth);
        }
        return widest;
    }

    /// <summary>
    /// The size at which the runs fit a box <paramref name="box"/> wide (a text wider than its box is drawn
    /// smaller, never into its neighbours), but not below <paramref name="smallest"/> (nor above its own size).
    /// </summary>
    public static float Fit(TextRuns runs, float px, float box, float smallest, FontFace face)
    {
        float wide = Widest(runs, px, face);
        float fitted = wide > box && wide > 0f ? px * box / wide : px;
        return MathF.Max(fitted, MathF.Min(px, smallest));
    }

    /// <summary>The size a label is drawn at, in window pixels: <paramref name="px"/> is its size there, <paramref name="box"/> its box's width there (0: none).</summary>
    public static float Drawn(TextRuns runs, float px, float box, float smallest, FontFace face)
    {
        float drawn = box > 0f ? Fit(runs, px, box, smallest, face) : px;
        return MathF.Max(drawn, smallest);
    }

    /// <summary>
    /// The runs a label is drawn with at <paramref name="px"/> (its size, not below the smallest) in a box <paramref name="box"/> wide: its own,
    /// or broken into more lines where it may take them and its box is too narrow (laid again only when
    /// the text, its size or its box changes).
    /// </summary>
    public static TextRuns Lines(TextLabel t, TextRuns asIs, float px, float box, FontFace face, TextWrap wrap) =>
        Lines(t, asIs, px, box, 0f, face, wrap, out _);

    /// <summary>How much larger a text held to a height must come out on more lines than on one line squeezed into its box, to be broken.</summary>
    public const float BreakGain = 1.15f;

    /// <summary>
    /// As above, where the lines may stand no taller than <paramref name="height"/> together (0: any): the
    /// text is broken only when that lets it be drawn clearly larger than on one line shrunk to its box, and
    /// <paramref name="most"/> is then the largest size its lines fit that height at (else infinity).
    /// </summary>
    public static TextRuns Lines(TextLabel t, TextRuns asIs, float px, float box, float height, FontFace face, TextWrap wrap, out float most)
    {
        most = float.PositiveInfinity;
        if (t.MaxLines <= 1 || box <= 0f) return asIs;
        if (wrap.Version != t.Version || wrap.Px != px || wrap.Box != box || wrap.Height != height)
        {
            wrap.Version = t.Version;
            wrap.Px = px;
            wrap.Box = box;
            wrap.Height = height;
            wrap.Laid = wrap.Lay(t.Chars, asIs, px, box, t.MaxLines, face);
            wrap.Most = float.PositiveInfinity;
            if (wrap.Laid && height > 0f)
            {
                float tall = height / (wrap.Runs.LineCount * LineHeight);
                // one line shrunk to the box against the lines held to the height: the lines only where they are clearly larger
                if (Fit(wrap.Runs, MathF.Min(px, tall), box, 0f, face) <= BreakGain * Fit(asIs, px, box, 0f, face)) wrap.Laid = false;
                else wrap.Most = tall;
            }
        }
        if (!wrap.Laid) return asIs;
        most = wrap.Most;
        return wrap.Runs;
    }

    /// <summary>How far a label's lines stand above its place, in the units of <paramref name="px"/>: a label that grows up keeps its last line there.</summary>
    public static float Rise(TextLabel t, TextRuns runs, float px) => t.GrowsUp ? (runs.LineCount - 1) * px * LineHeight / 2f : 0f;

    /// <summary>
    /// The share of their own size a group's labels are drawn at: the smallest any shown member fits its
    /// box at. <paramref name="unit"/> is window pixels per unit of the members' tree.
    /// </summary>
    public static float GroupShare(TextSizeGroup group, float textFactor, float unit, float smallest, FontFace face, Func<TextLabel, TextRuns> runsOf)
    {
        float share = 1f;
        var members = group.Members;
        for (int i = 0; i < members.Count; i++)
        {
            var m = members[i];
            if (m.MaxWidth <= 0f || m.Chars.Length == 0 || !m.Owner.ActiveInHierarchy) continue;
            var scale = m.Owner.WorldScale;
            float px = Em(m, textFactor) * scale.Y * unit;
            if (px <= 0f) continue;
            share = MathF.Min(share, Fit(runsOf(m), px, m.MaxWidth * scale.X * unit, smallest, face) / px);
        }
        return share;
    }
}

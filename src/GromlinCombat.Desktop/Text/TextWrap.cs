using GromlinCombat.Desktop.Rendering;

namespace GromlinCombat.Desktop.Text;

/// <summary>
/// Breaks a text at its spaces into a few lines that fit a box, as even as it can make them: a label
/// with room for a second line takes it before it is drawn smaller. Lines the text breaks itself stay.
/// A text with size tags is left as it is (its runs' widths are not its characters' widths).
/// </summary>
public sealed class TextWrap
{
    /// <summary>Marks a break made, until the lines are written out.</summary>
    private const char Break = '\u0001';

    private char[] _chars = new char[32];
    private int _length;

    /// <summary>The lines as last laid out, ready to draw.</summary>
    public TextRuns Runs { get; } = new();

    /// <summary>What the lines were laid out for (the renderer's bookkeeping): the text's version, its size and its box.</summary>
    public int Version { get; set; } = -1;

    public float Px { get; set; }

    public float Box { get; set; }

    public float Height { get; set; }

    /// <summary>The largest size the lines may be drawn at, held to the label's height (infinity: any).</summary>
    public float Most { get; set; } = float.PositiveInfinity;

    /// <summary>Whether the last <see cref="Lay"/> broke the text (else it is drawn as it is).</summary>
    public bool Laid { get; set; }

    /// <summary>
    /// Lays <paramref name="source"/> into at most <paramref name="maxLines"/> lines no wider than
    /// <paramref name="box"/> at <paramref name="px"/> where it can; where it cannot, into that many
    /// lines as narrow as they go (the caller draws them smaller). False (and no runs) when it fits as it is.
    /// </summary>
    public bool Lay(ReadOnlySpan<char> source, TextRuns asIs, float px, float box, int maxLines, FontFace face)
    {
        if (maxLines <= 1 || box <= 0f || px <= 0f || source.IndexOf('<') >= 0) return false;
        if (LabelSize.Widest(asIs, px, face) <= box) return false;
        if (_chars.Length < source.Length) _chars = new char[source.Length * 2];
        _length = 0;
        foreach (char c in source) if (c != '\r') _chars[_length++] = c;
        int given = Lines(float.PositiveInfinity, px, face, apply: false);
        int most = Math.Max(maxLines, given);
        // as few lines as fit the box (else as many as allowed), at the narrowest width that keeps to
        // them: every line is then about as wide
        float low = WidestWord(px, face), high = MathF.Max(low, LabelSize.Widest(asIs, px, face));
        int inBox = Lines(box, px, face, apply: false);
        if (inBox <= most)
        {
            most = inBox;
            high = MathF.Min(high, box);
        }
        for (int i = 0; i < 14 && high - low > 0.5f; i++)
        {
            float mid = (low + high) / 2f;
            if (Lines(mid, px, face, apply: false) <= most) high = mid;
            else low = mid;
        }
        Lines(high, px, face, apply: true);
        // the breaks made become line breaks, and the spaces after them go
        int n = 0;
        bool afterBreak = false;
        for (int i = 0; i < _length; i++)
        {
            char c = _chars[i];
            if (c == Break)
            {
                _chars[n++] = '\n';
                afterBreak = true;
                continue;
            }
            if (afterBreak && c == ' ') continue;
            afterBreak = false;
            _chars[n++] = c;
        }
        _length = n;
        Runs.Set(_chars.AsSpan(0, _length));
        return true;
    }

    /// <summary>How many lines the text takes broken greedily at <paramref name="width"/>; with <paramref name="apply"/>, its breaks are made.</summary>
    private int Lines(float width, float px, FontFace face, bool apply)
    {
        var text = _chars.AsSpan(0, _length);
        int lines = 1, start = 0, lastSpace = -1;
        for (int i = 0; i <= text.Length; i++)
        {
            bool end = i == text.Length;
            char c = end ? '\n' : text[i];
            if (c != ' ' && c != '\n') continue;
            // a run of spaces counts as one, at its first
            if (c == ' ' && i > 0 && text[i - 1] == ' ') continue;
            if (face.Measure(text[start..i], px) > width + 0.01f && lastSpace > start)
            {
                // the word up to here does not fit: the line breaks at the space before it, the next starts after the spaces
                if (apply) text[lastSpace] = Break;
                lines++;
                start = lastSpace + 1;
                while (start < i && text[start] == ' ') start++;
            }
            if (c == '\n' && !end)
            {
                lines++;
                start = i + 1;
                lastSpace = -1;
                continue;
            }
            lastSpace = i;
        }
        return lines;
    }

    private float WidestWord(float px, FontFace face)
    {
        var text = _chars.AsSpan(0, _length);
        float widest = 0f;
        int start = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != ' ' && text[i] != '\n') continue;
            widest = MathF.Max(widest, face.Measure(text[start..i], px));
            start = i + 1;
        }
        return widest;
    }
}

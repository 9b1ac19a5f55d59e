namespace GromlinCombat.Desktop.Rendering;

/// <summary>
/// A label's text split at its size tags ("&lt;size=70%&gt;dps") and line breaks: each run with its
/// relative size and line. Other tags are dropped. The runs are kept as ranges of one character
/// buffer that is reused when the text changes, so a changing label allocates nothing.
/// </summary>
public sealed class TextRuns
{
    private char[] _chars = new char[32];
    private int[] _starts = new int[4], _lengths = new int[4], _lines = new int[4];
    private float[] _sizes = new float[4];

    public TextRuns() { }

    public TextRuns(ReadOnlySpan<char> source) => Set(source);

    /// <summary>Counts the label's text version these runs were made from (the renderer's bookkeeping).</summary>
    public int Version { get; set; } = -1;

    public int Count { get; private set; }
    public int LineCount { get; private set; }

    public ReadOnlySpan<char> Run(int i) => _chars.AsSpan(_starts[i], _lengths[i]);
    public float Size(int i) => _sizes[i];
    /// <summary>The line (from 0) run <paramref name="i"/> stands on.</summary>
    public int Line(int i) => _lines[i];

    /// <summary>The runs' texts as strings (for tests and tools).</summary>
    public string[] Texts
    {
        get
        {
            var t = new string[Count];
            for (int i = 0; i < Count; i++) t[i] = Run(i).ToString();
            return t;
        }
    }

    public float[] Sizes => _sizes.AsSpan(0, Count).ToArray();
    public int[] Lines => _lines.AsSpan(0, Count).ToArray();

    public void Set(ReadOnlySpan<char> source)
    {
        if (_chars.Length < source.Length) _chars = new char[source.Length * 2];
        Count = 0;
        int line = 0, n = 0, runStart = 0;
        float size = 1f;
        int i = 0;
        while (i < source.Length)
        {
            char c = source[i];
            if (c == '<')
            {
                int rel = source[(i + 1)..].IndexOf('>');
                if (rel > 0)
                {
                    int end = i + 1 + rel;
                    var tag = source[(i + 1)..end].Trim();
                    float next = size;
                    bool known = true;
                    if (tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase))
                    {
                        var v = tag[5..].Trim().Trim('"');
                        if (v.EndsWith('%') && float.TryParse(v[..^1], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float pct)) next = pct / 100f;
                    }
                    else if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase)) next = 1f;
                    else known = tag.Length > 0 && (tag[0] == '/' || char.IsLetter(tag[0])) && !tag.Contains(' ');
                    if (known)
                    {
                        Close(runStart, n, size, line);
                        runStart = n;
                        size = next;
                        i = end + 1;
                        continue;
                    }
                }
            }
            if (c == '\n')
            {
                Close(runStart, n, size, line);
                runStart = n;
                line++;
                i++;
                continue;
            }
            if (c != '\r') _chars[n++] = c;
            i++;
        }
        Close(runStart, n, size, line);
        LineCount = line + 1;
    }

    private void Close(int start, int end, float size, int line)
    {
        if (end <= start) return;
        if (Count == _starts.Length)
        {
            int grow = Count * 2;
            Array.Resize(ref _starts, grow);
            Array.Resize(ref _lengths, grow);
            Array.Resize(ref _lines, grow);
            Array.Resize(ref _sizes, grow);
        }
        _starts[Count] = start;
        _lengths[Count] = end - start;
        _sizes[Count] = size;
        _lines[Count] = line;
        Count++;
    }
}

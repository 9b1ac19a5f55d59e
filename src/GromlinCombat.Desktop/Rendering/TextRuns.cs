namespace GromlinCombat.Desktop.Rendering;

/// <summary>A label's text split at its size tags ("&lt;size=70%&gt;dps"): each run with its relative size. Other tags are dropped.</summary>
public sealed class TextRuns
{
    public TextRuns(string source)
    {
        Source = source;
        var runs = new List<(string, float)>();
        float size = 1f;
        int i = 0;
        var sb = new System.Text.StringBuilder();
        while (i < source.Length)
        {
            char c = source[i];
            if (c == '<')
            {
                int end = source.IndexOf('>', i + 1);
                if (end > i)
                {
                    string tag = source.Substring(i + 1, end - i - 1).Trim();
                    float next = size;
                    bool known = true;
                    if (tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase))
                    {
                        string v = tag[5..].Trim().Trim('"');
                        if (v.EndsWith('%') && float.TryParse(v[..^1], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float pct)) next = pct / 100f;
                    }
                    else if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase)) next = 1f;
                    else known = tag.Length > 0 && (tag[0] == '/' || char.IsLetter(tag[0])) && !tag.Contains(' ');
                    if (known)
                    {
                        if (sb.Length > 0) { runs.Add((sb.ToString(), size)); sb.Clear(); }
                        size = next;
                        i = end + 1;
                        continue;
                    }
                }
            }
            sb.Append(c);
            i++;
        }
        if (sb.Length > 0) runs.Add((sb.ToString(), size));
        Texts = new string[runs.Count];
        Sizes = new float[runs.Count];
        for (int k = 0; k < runs.Count; k++) (Texts[k], Sizes[k]) = runs[k];
    }

    public string Source { get; }
    public string[] Texts { get; }
    public float[] Sizes { get; }
    public int Count => Texts.Length;
}

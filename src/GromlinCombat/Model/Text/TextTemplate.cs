using System.Globalization;

namespace GromlinCombat.Model.Text;

/// <summary>
/// A table's text with places ("Retry in {0}s") cut once into its fixed parts and its places, so a
/// label that changes every second writes its figures into a buffer instead of formatting a new
/// string each time. "{{" and "}}" are braces; a brace that opens no place stays as it stands.
/// </summary>
public sealed class TextTemplate
{
    // _fixed[i] stands before the i-th place, the last one after the last place
    private readonly string[] _fixed;
    private readonly int[] _places;
    private readonly string?[] _formats;
    private readonly string _text;
    private readonly PlaceWriter<(long A, long B, long C)> _wholeNumber;

    /// <summary>Writes the value of place <paramref name="place"/> from <paramref name="state"/>; false when it does not fit.</summary>
    public delegate bool PlaceWriter<T>(Span<char> into, int place, in T state, out int written);

    public TextTemplate(string text)
    {
        _text = text;
        _wholeNumber = WholeNumber;
        var fixedParts = new List<string>();
        var places = new List<int>();
        var formats = new List<string?>();
        var part = new System.Text.StringBuilder();
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if ((c == '{' || c == '}') && i + 1 < text.Length && text[i + 1] == c)
            {
                part.Append(c);
                i++;
                continue;
            }
            if (c == '{' && TryPlace(text, i, out int place, out string? format, out int end))
            {
                fixedParts.Add(part.ToString());
                part.Clear();
                places.Add(place);
                formats.Add(format);
                i = end;
                continue;
            }
            part.Append(c);
        }
        fixedParts.Add(part.ToString());
        _fixed = [.. fixedParts];
        _places = [.. places];
        _formats = [.. formats];
    }

    /// <summary>The text of <paramref name="key"/> in <paramref name="texts"/>, cut.</summary>
    public static TextTemplate Of(TextTable texts, string key) => new(texts[key]);

    /// <summary>The places in the order the text names them ({1} before {0} where a language turns them round).</summary>
    public IReadOnlyList<int> Places => _places;

    /// <summary>The text with whole numbers in its places, in the player's way of writing numbers.</summary>
    public bool TryWrite(Span<char> into, long a, out int written) => TryWrite(into, (a, 0L, 0L), _wholeNumber, out written);

    public bool TryWrite(Span<char> into, long a, long b, out int written) => TryWrite(into, (a, b, 0L), _wholeNumber, out written);

    public bool TryWrite(Span<char> into, long a, long b, long c, out int written) => TryWrite(into, (a, b, c), _wholeNumber, out written);

    /// <summary>The text with each place written by <paramref name="place"/> (a static lambda allocates nothing).</summary>
    public bool TryWrite<T>(Span<char> into, in T state, PlaceWriter<T> place, out int written)
    {
        written = 0;
        for (int i = 0; i < _fixed.Length; i++)
        {
            if (!_fixed[i].TryCopyTo(into[written..])) return false;
            written += _fixed[i].Length;
            if (i == _places.Length) break;
            if (!place(into[written..], _places[i], state, out int n)) return false;
            written += n;
        }
        return true;
    }

    /// <summary>What stands before the first place (the whole text when it has none).</summary>
    public string Head => _fixed[0];

    /// <summary>What stands after the last place ("" when it has none).</summary>
    public string Tail => _places.Length > 0 ? _fixed[^1] : "";

    /// <summary>The first place's number format ("0" of "{0:0}"), null when it has none.</summary>
    public string? FirstFormat => _formats.Length > 0 ? _formats[0] : null;

    /// <summary>The text with the figure, already written, in every place; false, with nothing written, when it does not fit.</summary>
    public bool TryWrite(Span<char> into, ReadOnlySpan<char> figure, out int written)
    {
        written = 0;
        for (int i = 0; i < _fixed.Length; i++)
        {
            if (!_fixed[i].TryCopyTo(into[written..])) return Nothing(out written);
            written += _fixed[i].Length;
            if (i == _places.Length) break;
            if (!figure.TryCopyTo(into[written..])) return Nothing(out written);
            written += figure.Length;
        }
        return true;
    }

    /// <summary>The text with a number in every place, each in its place's format and the player's way of writing numbers; false, with nothing written, when it does not fit.</summary>
    public bool TryWrite(Span<char> into, double value, out int written)
    {
        written = 0;
        for (int i = 0; i < _fixed.Length; i++)
        {
            if (!_fixed[i].TryCopyTo(into[written..])) return Nothing(out written);
            written += _fixed[i].Length;
            if (i == _places.Length) break;
            if (!value.TryFormat(into[written..], out int n, _formats[i], CultureInfo.CurrentCulture)) return Nothing(out written);
            written += n;
        }
        return true;
    }

    private static bool Nothing(out int written)
    {
        written = 0;
        return false;
    }

    /// <summary>The text with the figure in every place, as a string, for what changes rarely.</summary>
    public string With(string figure)
    {
        var text = new System.Text.StringBuilder(_text.Length + figure.Length * _places.Length);
        for (int i = 0; i < _fixed.Length; i++)
        {
            text.Append(_fixed[i]);
            if (i < _places.Length) text.Append(figure);
        }
        return text.ToString();
    }

    /// <summary>The text as a string, for what changes rarely.</summary>
    public string Format(long a) => Written(a, 0, 0);

    public string Format(long a, long b) => Written(a, b, 0);

    public string Format(long a, long b, long c) => Written(a, b, c);

    private string Written(long a, long b, long c)
    {
        // a whole number takes at most 20 characters and a sign, more only with a long format of its own
        int most = _text.Length + 32 * _places.Length;
        foreach (var f in _formats) most += f?.Length ?? 0;
        var text = new char[most];
        return TryWrite(text, a, b, c, out int n) ? new string(text, 0, n) : _text;
    }

    private bool WholeNumber(Span<char> into, int place, in (long A, long B, long C) values, out int written)
    {
        long value = place switch { 0 => values.A, 1 => values.B, 2 => values.C, _ => 0 };
        int at = Array.IndexOf(_places, place);
        string? format = at >= 0 ? _formats[at] : null;
        return value.TryFormat(into, out written, format, CultureInfo.CurrentCulture);
    }

    // "{0}", "{1:00}", "{2,-4}" (the width is not kept); end is the closing brace's index
    private static bool TryPlace(string text, int open, out int place, out string? format, out int end)
    {
        place = 0;
        format = null;
        int i = open + 1;
        int digits = 0;
        while (i < text.Length && char.IsAsciiDigit(text[i]) && digits < 3)
        {
            place = place * 10 + (text[i] - '0');
            i++;
            digits++;
        }
        end = text.IndexOf('}', i);
        if (digits == 0 || end < 0) return false;
        if (i < text.Length && text[i] == ',')
        {
            i++;
            if (i < end && text[i] == '-') i++;
            while (i < end && char.IsAsciiDigit(text[i])) i++;
        }
        if (i < end && text[i] == ':') format = text[(i + 1)..end];
        else if (i != end) return false;
        return text.IndexOf('{', open + 1, end - open - 1) < 0;
    }
}

using System.Globalization;

namespace GromlinCombat.Model.Text;

/// <summary>
/// A text with one place ("{0} more gold", "Recharging —\n{0:0} s"), split once around it, so a live
/// figure is written between its two parts into a label's buffer without formatting the whole text.
/// </summary>
public sealed class OnePlaceText
{
    private OnePlaceText(string head, string? format, string tail)
    {
        Head = head;
        Format = format;
        Tail = tail;
    }

    /// <summary>What stands before the place.</summary>
    public string Head { get; }

    /// <summary>The place's number format ("0" of "{0:0}"), null when it has none.</summary>
    public string? Format { get; }

    /// <summary>What stands after the place.</summary>
    public string Tail { get; }

    /// <summary>The text split around its place {0}; a text without one is all head.</summary>
    public static OnePlaceText Of(string text)
    {
        int open = text.IndexOf("{0", StringComparison.Ordinal);
        int close = open < 0 ? -1 : text.IndexOf('}', open);
        if (close < 0) return new OnePlaceText(Unescape(text), null, "");
        string place = text[(open + 2)..close];
        string? format = place.StartsWith(':') && place.Length > 1 ? place[1..] : null;
        return new OnePlaceText(Unescape(text[..open]), format, Unescape(text[(close + 1)..]));
    }

    /// <summary>Head, the figure, tail into <paramref name="destination"/>; false when it has no room.</summary>
    public bool TryWrite(Span<char> destination, ReadOnlySpan<char> figure, out int written)
    {
        written = 0;
        if (Head.Length + figure.Length + Tail.Length > destination.Length) return false;
        Head.CopyTo(destination);
        figure.CopyTo(destination[Head.Length..]);
        Tail.CopyTo(destination[(Head.Length + figure.Length)..]);
        written = Head.Length + figure.Length + Tail.Length;
        return true;
    }

    /// <summary>Head, the number in the place's format and the player's culture, tail; false when it has no room.</summary>
    public bool TryWrite(Span<char> destination, double value, out int written)
    {
        written = 0;
        if (Head.Length > destination.Length) return false;
        Head.CopyTo(destination);
        if (!value.TryFormat(destination[Head.Length..], out int n, Format, CultureInfo.CurrentCulture)) return false;
        if (!Tail.TryCopyTo(destination[(Head.Length + n)..])) return false;
        written = Head.Length + n + Tail.Length;
        return true;
    }

    /// <summary>The whole text with the figure in its place.</summary>
    public string With(string figure) => Head + figure + Tail;

    private static string Unescape(string part) => part.Replace("{{", "{", StringComparison.Ordinal).Replace("}}", "}", StringComparison.Ordinal);
}

namespace GromlinCombat.Engine.Effects;

/// <summary>
/// The text a floating-text effect shows; set before playing. A short text that changes with every
/// play (a hit's damage) is written in place with <see cref="Write"/>, so no string is made for it.
/// </summary>
public sealed class FloatingTextItem
{
    private string? _text = "";
    private readonly char[] _written = new char[FloatingTextChars.Length];
    private int _writtenLength;

    /// <summary>The text; after <see cref="Write"/> a string of what was written, made when asked for.</summary>
    public string Text
    {
        get => _text ??= new string(_written, 0, _writtenLength);
        set => _text = value ?? "";
    }

    /// <summary>What the next play shows.</summary>
    public ReadOnlySpan<char> Chars => _text != null ? _text.AsSpan() : _written.AsSpan(0, _writtenLength);

    /// <summary>The text set as a string, if it was (null after <see cref="Write"/>).</summary>
    internal string? Set => _text;

    /// <summary>Shows <paramref name="text"/> from the next play on, copied in place when it is short.</summary>
    public void Write(ReadOnlySpan<char> text)
    {
        if (text.Length > _written.Length)
        {
            _text = new string(text);
            return;
        }
        text.CopyTo(_written);
        _writtenLength = text.Length;
        _text = null;
    }
}

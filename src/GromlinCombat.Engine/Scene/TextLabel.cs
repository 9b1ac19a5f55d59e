namespace GromlinCombat.Engine.Scene;

public enum TextAlign
{
    Center,
    Left,
    Right,
}

/// <summary>
/// A text label, in the world or on the canvas. Text may hold a size tag such as
/// "&lt;size=70%&gt;dps" that the renderer draws smaller.
/// </summary>
public sealed class TextLabel : Component
{
    private string _text = "";
    private char[]? _buffer;
    private int _length;
    private bool _inBuffer;

    /// <summary>The text as a string; after <see cref="SetText"/> the string is made when first asked for.</summary>
    public string Text
    {
        get
        {
            if (_inBuffer)
            {
                _text = new string(_buffer!, 0, _length);
                _inBuffer = false;
            }
            return _text;
        }
        set
        {
            value ??= "";
            if (!_inBuffer && ReferenceEquals(_text, value)) return;
            _text = value;
            _inBuffer = false;
            Version++;
        }
    }

    /// <summary>The text's characters, without making a string.</summary>
    public ReadOnlySpan<char> Chars => _inBuffer ? _buffer.AsSpan(0, _length) : _text.AsSpan();

    /// <summary>Counts changes of the text, so a reader can tell it changed without comparing it.</summary>
    public int Version { get; private set; }

    /// <summary>Sets the text from characters kept in the label's own buffer: a changing number allocates nothing.</summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        if (text.SequenceEqual(Chars)) return;
        if (_buffer == null || _buffer.Length < text.Length) _buffer = new char[Math.Max(16, text.Length * 2)];
        text.CopyTo(_buffer);
        _length = text.Length;
        _inBuffer = true;
        Version++;
    }

    /// <summary>Height of the letters in the owner's units: world units in the world, canvas pixels on the canvas.</summary>
    public float FontSize { get; set; } = 24f;
    public Color4 Color { get; set; } = Color4.White;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public bool Outline { get; set; } = true;

    /// <summary>The widest the text may be, in the label's units; a longer text is drawn smaller to fit. 0: no limit.</summary>
    public float MaxWidth { get; set; }

    /// <summary>
    /// The most lines the text may be broken into, at its spaces, when it is wider than <see cref="MaxWidth"/>
    /// at its size: it takes a second line before it is drawn smaller. 1: it keeps its own lines.
    /// </summary>
    public int MaxLines { get; set; } = 1;

    /// <summary>
    /// The tallest the lines of a text broken into more (<see cref="MaxLines"/>) may stand together, in the
    /// label's units: it is broken only when its lines at that height are clearly larger than one line shrunk to its box. 0: any height.
    /// </summary>
    public float MaxHeight { get; set; }

    /// <summary>More lines than one stand above the last one, which keeps the label's place (a line over a button), not round its middle.</summary>
    public bool GrowsUp { get; set; }

    /// <summary>The largest font size the player's text-size choice may grow this label to (a label squeezed between others). 0: no limit.</summary>
    public float MaxFontSize { get; set; }

    /// <summary>The labels drawn at one size with this one (a table's rows); none when it fits its box alone.</summary>
    public TextSizeGroup? SizeGroup { get; set; }

    /// <summary>A rounded plate drawn behind the text while it is not empty; clear draws none.</summary>
    public Color4 Backdrop { get; set; } = Color4.Clear;
}

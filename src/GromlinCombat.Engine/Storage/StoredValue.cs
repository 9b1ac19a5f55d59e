using System.Buffers;

namespace GromlinCombat.Engine.Storage;

/// <summary>A stored value: a text, or JSON bytes whose text is made only when someone reads it.</summary>
internal sealed class StoredValue
{
    private string? _text;
    private ArrayBufferWriter<byte>? _json;
    private bool _isJson;
    private bool? _textIsJson;

    public StoredValue(string text) => _text = text;

    public bool IsJson => _isJson;
    public ReadOnlySpan<byte> Json => _json!.WrittenSpan;
    public string Text => _text ??= System.Text.Encoding.UTF8.GetString(_json!.WrittenSpan);

    /// <summary>Whether the text value is itself JSON (worked out once per value, not at every save).</summary>
    public bool TextIsJson => _textIsJson ??= SaveFileFormat.IsJsonText(Text);

    public void Set(string text)
    {
        _text = text;
        _textIsJson = null;
        _isJson = false;
        _json?.ResetWrittenCount();
    }

    public void SetJson(ReadOnlySpan<byte> utf8)
    {
        // room to grow, as the saved state and the records do in play, without growing the buffer each time
        _json ??= new ArrayBufferWriter<byte>(Math.Max(16 * 1024, utf8.Length * 2));
        _json.ResetWrittenCount();
        _json.Write(utf8);
        _text = null;
        _isJson = true;
    }
}

using System.Text;
using System.Text.Json;

namespace GromlinCombat.Engine.Storage;

/// <summary>
/// A sentence a player can read for a file the JSON reader gave up on: whether it simply ends too
/// soon (the usual damage when a machine stops in the middle of a write), or where it broke, instead
/// of the reader's own message about payloads and byte positions.
/// </summary>
public static class JsonProblem
{
    public static string Describe(JsonException e, string text)
    {
        if (CutShort(text)) return "the file ends too soon, in the middle of its text";
        string where = $"line {(e.LineNumber ?? 0) + 1}, character {(e.BytePositionInLine ?? 0) + 1}";
        string? path = e.Path is { Length: > 2 } p && p.StartsWith("$.", StringComparison.Ordinal) ? p[2..] : null;
        return path != null ? $"the value of {path} cannot be read (at {where})" : $"its text is broken at {where}";
    }

    /// <summary>True when the text is the beginning of good JSON that stops before its end.</summary>
    private static bool CutShort(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        // read as a first block of more to come: a cut-off text then simply runs out, a broken one throws
        var reader = new Utf8JsonReader(bytes, isFinalBlock: false, state: default);
        try
        {
            while (reader.Read()) { }
        }
        catch (JsonException)
        {
            return false;
        }
        return reader.BytesConsumed < bytes.Length || reader.CurrentDepth > 0 || reader.TokenType == JsonTokenType.None;
    }
}

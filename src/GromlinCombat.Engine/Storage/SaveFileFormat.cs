using System.Buffers;
using System.Text.Json;

namespace GromlinCombat.Engine.Storage;

/// <summary>
/// The preferences file: <c>{"format":2,"savedAt":"…Z","values":{key: value}}</c>, where a value that
/// is a JSON object or array is stored as that JSON, and any other value as a JSON string. Files of
/// the first form, a flat object of string values, still read.
/// </summary>
public static class SaveFileFormat
{
    /// <summary>The form this build writes. A file with a higher number comes from a newer game.</summary>
    public const int Current = 2;

    public enum Outcome
    {
        Read,
        Damaged,
        Newer,
    }

    public readonly record struct ReadResult(Outcome Outcome, Dictionary<string, string>? Values, DateTime SavedAtUtc, int Format, string? Problem);

    public static void Write(IBufferWriter<byte> output, Utf8JsonWriter writer, IReadOnlyDictionary<string, string> values, DateTime savedAtUtc)
    {
        WriteStart(output, writer, savedAtUtc);
        foreach (var kv in values) WriteValue(writer, kv.Key, kv.Value);
        WriteEnd(writer);
    }

    public static void WriteStart(IBufferWriter<byte> output, Utf8JsonWriter writer, DateTime savedAtUtc)
    {
        writer.Reset(output);
        writer.WriteStartObject();
        writer.WriteNumber("format", Current);
        writer.WriteString("savedAt", savedAtUtc);
        writer.WriteStartObject("values");
    }

    /// <summary>A text value: as its JSON when it is a JSON object or array, else as a JSON string.</summary>
    public static void WriteValue(Utf8JsonWriter writer, string key, string value) => WriteValue(writer, key, value, IsJsonText(value));

    /// <summary>A text value whose form is known (<see cref="IsJsonText"/>), so it is not checked again.</summary>
    public static void WriteValue(Utf8JsonWriter writer, string key, string value, bool isJson)
    {
        writer.WritePropertyName(key);
        if (isJson) writer.WriteRawValue(value, skipInputValidation: true);
        else writer.WriteStringValue(value);
    }

    /// <summary>True when the text is one whole JSON object or array, and so is stored as that JSON.</summary>
    public static bool IsJsonText(string value) => LooksLikeJson(value) && IsJson(System.Text.Encoding.UTF8.GetBytes(value));

    /// <summary>A JSON object or array given as UTF-8 and already checked (see <see cref="IsJson(ReadOnlySpan{byte})"/>).</summary>
    public static void WriteJsonValue(Utf8JsonWriter writer, string key, ReadOnlySpan<byte> utf8)
    {
        writer.WritePropertyName(key);
        writer.WriteRawValue(utf8, skipInputValidation: true);
    }

    public static void WriteEnd(Utf8JsonWriter writer)
    {
        writer.WriteEndObject();
        writer.WriteEndObject();
        writer.Flush();
    }

    private static bool LooksLikeJson(string s) => s.Length > 1 && (s[0] == '{' && s[^1] == '}' || s[0] == '[' && s[^1] == ']');

    /// <summary>True for one whole JSON object or array.</summary>
    public static bool IsJson(ReadOnlySpan<byte> utf8)
    {
        var reader = new Utf8JsonReader(utf8);
        try
        {
            while (reader.Read()) { }
            return utf8.Length > 1 && (utf8[0] == (byte)'{' || utf8[0] == (byte)'[') && reader.BytesConsumed == utf8.Length && reader.CurrentDepth == 0;
        }
        catch (JsonException) { return false; }
    }

    public static ReadResult Read(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return Damaged("the file does not hold a JSON object");
            if (!root.TryGetProperty("format", out var format)) return ReadFirstForm(root);
            if (format.ValueKind != JsonValueKind.Number || !format.TryGetInt32(out int version) || version < 1)
                return Damaged("\"format\" is not a version number");
            if (version > Current) return new ReadResult(Outcome.Newer, null, default, version, $"written by a newer game (file form {version}, this game reads up to {Current})");
            var saved = DateTime.MinValue;
            if (root.TryGetProperty("savedAt", out var at) && at.ValueKind == JsonValueKind.String && at.TryGetDateTime(out var t))
                saved = t.ToUniversalTime();
            if (!root.TryGetProperty("values", out var valuesElement) || valuesElement.ValueKind != JsonValueKind.Object)
                return Damaged("\"values\" is missing or not an object");
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var p in valuesElement.EnumerateObject())
            {
                values[p.Name] = p.Value.ValueKind switch
                {
                    JsonValueKind.String => p.Value.GetString()!,
                    JsonValueKind.Object or JsonValueKind.Array => p.Value.GetRawText(),
                    _ => null!,
                };
                if (values[p.Name] == null) return Damaged($"\"values.{p.Name}\" is neither text nor JSON");
            }
            return new ReadResult(Outcome.Read, values, saved, version, null);
        }
        catch (JsonException e)
        {
            return Damaged(JsonProblem.Describe(e, text));
        }
    }

    private static ReadResult ReadFirstForm(JsonElement root)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var p in root.EnumerateObject())
        {
            if (p.Value.ValueKind != JsonValueKind.String) return Damaged($"\"{p.Name}\" is not text");
            values[p.Name] = p.Value.GetString()!;
        }
        return new ReadResult(Outcome.Read, values, DateTime.MinValue, 1, null);
    }

    private static ReadResult Damaged(string problem) => new(Outcome.Damaged, null, default, 0, problem);
}

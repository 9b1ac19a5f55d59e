using System.Globalization;
using System.IO.Compression;
using System.Text;
using System.Text.Json;

namespace GromlinCombat.Shell;

/// <summary>
/// The saved game as a text a player can carry: a marker, the game text packed and in base 64,
/// and a check sum, so a text cut short or changed on the way reads as damaged rather than as a
/// different game. Spaces, line breaks and control characters that a copy adds are ignored.
/// <para>A text is measured before it is read: its length, the packed bytes, the bytes they unpack
/// to (read no further than the limit) and every list in it, so no text can take more than a few
/// megabytes or milliseconds to refuse.</para>
/// </summary>
public static class SaveText
{
    /// <summary>The carried form this game writes and reads; a text of a later form comes from a newer game.</summary>
    public const int Form = 1;

    private const string MarkerStart = "GROMLIN-SAVE-";
    public const string Marker = "GROMLIN-SAVE-1:";

    /// <summary>Longest text looked at, in characters (a played game carries in a few thousand).</summary>
    public const int MaxTextLength = 256 * 1024;

    /// <summary>Most packed bytes a carried text may hold.</summary>
    public const int MaxPackedBytes = 128 * 1024;

    /// <summary>Most bytes of game text a carried text may unpack to (a full grid takes about 20 KB).</summary>
    public const int MaxGameTextBytes = 1 << 20;

    /// <summary>Most entries of any one list in a game text (the longest a game holds is the creature chain).</summary>
    public const int MaxListLength = 1000;

    public enum Outcome
    {
        Good,
        Foreign,
        Damaged,
        TooLarge,
        Newer,
    }

    /// <summary>What a text holds: the game text when good; for a bad one what is wrong, in a few words (or null).</summary>
    public readonly record struct Decoded(Outcome Outcome, string GameText, string? Detail)
    {
        public static Decoded Bad(Outcome outcome, string? detail = null) => new(outcome, "", detail);
    }

    public static string Encode(string gameText)
    {
        var bytes = Encoding.UTF8.GetBytes(gameText);
        using var packed = new MemoryStream();
        using (var z = new DeflateStream(packed, CompressionLevel.SmallestSize, leaveOpen: true)) z.Write(bytes);
        return Marker + Convert.ToBase64String(packed.ToArray()) + ":" + Crc32(bytes).ToString("x8", CultureInfo.InvariantCulture);
    }

    /// <summary>The game text inside a carried text; a plain game text (JSON) is taken as it is.</summary>
    public static Decoded Decode(string text)
    {
        if (text.Length > MaxTextLength) return Decoded.Bad(Outcome.TooLarge, "over " + Kilobytes(MaxTextLength) + " of text");
        int start = 0, end = text.Length;
        while (start < end && IsNoise(text[start])) start++;
        while (end > start && IsNoise(text[end - 1])) end--;
        var trimmed = text.AsSpan(start, end - start);
        if (trimmed.StartsWith("{")) return DecodePlain(trimmed);
        var s = RemoveNoise(trimmed);
        if (!s.StartsWith(MarkerStart, StringComparison.Ordinal)) return Decoded.Bad(Outcome.Foreign);
        int formEnd = s.IndexOf(':', MarkerStart.Length);
        if (formEnd < 0 || !int.TryParse(s.AsSpan(MarkerStart.Length, formEnd - MarkerStart.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int form) || form < 1)
            return Decoded.Bad(Outcome.Damaged);
        if (form > Form) return Decoded.Bad(Outcome.Newer);
        var body = s.AsSpan(formEnd + 1);
        int colon = body.LastIndexOf(':');
        if (colon < 0 || !uint.TryParse(body[(colon + 1)..], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint sum)) return Decoded.Bad(Outcome.Damaged);
        var base64 = body[..colon];
        if (base64.Length / 4 * 3 > MaxPackedBytes) return Decoded.Bad(Outcome.TooLarge, "over " + Kilobytes(MaxPackedBytes) + " packed");
        var packed = new byte[base64.Length / 4 * 3 + 3];
        if (!Convert.TryFromBase64Chars(base64, packed, out int packedLength)) return Decoded.Bad(Outcome.Damaged);
        byte[] bytes;
        try
        {
            bytes = Unpack(packed, packedLength);
        }
        catch (InvalidDataException)
        {
            return Decoded.Bad(Outcome.Damaged);
        }
        if (bytes.Length > MaxGameTextBytes) return Decoded.Bad(Outcome.TooLarge, "it unpacks to over " + Kilobytes(MaxGameTextBytes));
        if (Crc32(bytes) != sum) return Decoded.Bad(Outcome.Damaged);
        var list = LongList(bytes);
        if (list != null) return Decoded.Bad(Outcome.TooLarge, list);
        string gameText;
        try
        {
            gameText = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            return Decoded.Bad(Outcome.Damaged);
        }
        return new Decoded(Outcome.Good, gameText, null);
    }

    private static Decoded DecodePlain(ReadOnlySpan<char> text)
    {
        var bytes = Encoding.UTF8.GetBytes(text.ToArray());
        var list = LongList(bytes);
        if (list != null) return Decoded.Bad(Outcome.TooLarge, list);
        var gameText = text.ToString();
        return LooksLikeGameText(bytes) ? new Decoded(Outcome.Good, gameText, null) : Decoded.Bad(Outcome.Foreign);
    }

    /// <summary>The packed bytes unpacked, read no further than one byte past <see cref="MaxGameTextBytes"/>.</summary>
    private static byte[] Unpack(byte[] packed, int length)
    {
        using var input = new DeflateStream(new MemoryStream(packed, 0, length), CompressionMode.Decompress);
        using var output = new MemoryStream();
        var chunk = new byte[16 * 1024];
        while (output.Length <= MaxGameTextBytes)
        {
            int n = input.Read(chunk, 0, (int)Math.Min(chunk.Length, MaxGameTextBytes + 1 - output.Length));
            if (n <= 0) break;
            output.Write(chunk, 0, n);
        }
        return output.ToArray();
    }

    private const int MaxDepth = 64;

    /// <summary>
    /// "LIST holds over N entries" for the first list longer than <see cref="MaxListLength"/>, else
    /// null (also for broken JSON, which the save's own check describes).
    /// </summary>
    public static string? LongList(ReadOnlySpan<byte> utf8)
    {
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { MaxDepth = MaxDepth });
        // For the object or list opened at each depth: whether it is a list, its entries so far, its path.
        Span<bool> isList = stackalloc bool[MaxDepth + 1];
        Span<int> entries = stackalloc int[MaxDepth + 1];
        var paths = new string[MaxDepth + 1];
        var names = new string?[MaxDepth + 1];
        try
        {
            while (reader.Read())
            {
                int d = reader.CurrentDepth;
                var token = reader.TokenType;
                if (token == JsonTokenType.PropertyName)
                {
                    names[d] = reader.GetString();
                    continue;
                }
                if (token is JsonTokenType.EndArray or JsonTokenType.EndObject) continue;
                if (d > 0 && isList[d - 1] && ++entries[d - 1] > MaxListLength)
                    return (paths[d - 1].Length > 0 ? paths[d - 1] : "the text") + " holds over " + MaxListLength.ToString(CultureInfo.InvariantCulture) + " entries";
                if (token is JsonTokenType.StartArray or JsonTokenType.StartObject)
                {
                    isList[d] = token == JsonTokenType.StartArray;
                    entries[d] = 0;
                    paths[d] = d == 0 ? "" : isList[d - 1] ? paths[d - 1] + "[]" : paths[d - 1].Length == 0 ? names[d] ?? "" : paths[d - 1] + "." + names[d];
                }
            }
        }
        catch (JsonException)
        {
            return null;
        }
        return null;
    }

    /// <summary>A JSON object holding the saved game's main parts; other JSON is some other file.</summary>
    private static bool LooksLikeGameText(byte[] utf8)
    {
        try
        {
            using var doc = JsonDocument.Parse(utf8);
            var root = doc.RootElement;
            return root.ValueKind == JsonValueKind.Object
                && root.TryGetProperty(nameof(GameState.GridGameState), out _)
                && root.TryGetProperty(nameof(GameState.LevelProgression), out _)
                && root.TryGetProperty(nameof(GameState.Currency), out _);
        }
        catch (JsonException)
        {
            // Broken JSON is read by the save's own check, which names what is wrong.
            return true;
        }
    }

    /// <summary>Spaces, line breaks, control and invisible format characters (a byte-order mark, a zero-width space): what copying adds.</summary>
    public static bool IsNoise(char c) => char.IsWhiteSpace(c) || char.IsControl(c) || CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.Format;

    private static string RemoveNoise(ReadOnlySpan<char> text)
    {
        var b = new StringBuilder(text.Length);
        foreach (char c in text)
            if (!IsNoise(c)) b.Append(c);
        return b.ToString();
    }

    private static string Kilobytes(int bytes) => bytes % (1 << 20) == 0
        ? (bytes >> 20).ToString(CultureInfo.InvariantCulture) + " MB"
        : (bytes >> 10).ToString(CultureInfo.InvariantCulture) + " KB";

    public static uint Crc32(ReadOnlySpan<byte> bytes) => Engine.Core.Crc32.Compute(bytes);
}

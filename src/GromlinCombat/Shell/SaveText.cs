using System.Globalization;
using System.IO.Compression;
using System.Text;

namespace GromlinCombat.Shell;

/// <summary>
/// The saved game as a text a player can carry: a marker, the game text packed and in base 64,
/// and a check sum, so a text cut short or changed on the way reads as damaged rather than as a
/// different game. Spaces and line breaks that a copy adds are ignored.
/// </summary>
public static class SaveText
{
    public const string Marker = "GROMLIN-SAVE-1:";

    public enum Outcome
    {
        Good,
        Foreign,
        Damaged,
    }

    public static string Encode(string gameText)
    {
        var bytes = Encoding.UTF8.GetBytes(gameText);
        using var packed = new MemoryStream();
        using (var z = new DeflateStream(packed, CompressionLevel.SmallestSize, leaveOpen: true)) z.Write(bytes);
        return Marker + Convert.ToBase64String(packed.ToArray()) + ":" + Crc32(bytes).ToString("x8", CultureInfo.InvariantCulture);
    }

    /// <summary>The game text inside a carried text; a plain game text (JSON) is taken as it is.</summary>
    public static Outcome Decode(string text, out string gameText)
    {
        gameText = "";
        var trimmed = text.Trim();
        if (trimmed.StartsWith('{'))
        {
            gameText = trimmed;
            return LooksLikeGameText(trimmed) ? Outcome.Good : Outcome.Foreign;
        }
        var s = RemoveSpaces(trimmed);
        if (!s.StartsWith(Marker, StringComparison.Ordinal)) return Outcome.Foreign;
        var body = s.AsSpan(Marker.Length);
        int colon = body.LastIndexOf(':');
        if (colon < 0 || !uint.TryParse(body[(colon + 1)..], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint sum)) return Outcome.Damaged;
        try
        {
            var packed = Convert.FromBase64String(body[..colon].ToString());
            using var input = new DeflateStream(new MemoryStream(packed), CompressionMode.Decompress);
            using var output = new MemoryStream();
            input.CopyTo(output);
            var bytes = output.ToArray();
            if (Crc32(bytes) != sum) return Outcome.Damaged;
            gameText = Encoding.UTF8.GetString(bytes);
            return Outcome.Good;
        }
        catch (Exception e) when (e is FormatException or InvalidDataException)
        {
            return Outcome.Damaged;
        }
    }

    /// <summary>A JSON object holding the saved game's main parts; other JSON is some other file.</summary>
    private static bool LooksLikeGameText(string s)
    {
        try
        {
            using var doc = System.Text.Json.JsonDocument.Parse(s);
            var root = doc.RootElement;
            return root.ValueKind == System.Text.Json.JsonValueKind.Object
                && root.TryGetProperty(nameof(GameState.GridGameState), out _)
                && root.TryGetProperty(nameof(GameState.LevelProgression), out _)
                && root.TryGetProperty(nameof(GameState.Currency), out _);
        }
        catch (System.Text.Json.JsonException)
        {
            // Broken JSON is read by the save's own check, which names what is wrong.
            return true;
        }
    }

    private static string RemoveSpaces(string text)
    {
        var b = new StringBuilder(text.Length);
        foreach (char c in text)
            if (!char.IsWhiteSpace(c)) b.Append(c);
        return b.ToString();
    }

    private static readonly uint[] CrcTable = MakeCrcTable();

    private static uint[] MakeCrcTable()
    {
        var t = new uint[256];
        for (uint i = 0; i < 256; i++)
        {
            uint c = i;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[i] = c;
        }
        return t;
    }

    public static uint Crc32(ReadOnlySpan<byte> bytes)
    {
        uint c = 0xFFFFFFFFu;
        foreach (byte b in bytes) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }
}

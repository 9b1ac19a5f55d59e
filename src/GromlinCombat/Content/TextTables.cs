/*
 * Turns the content's language list and its text files into an ordered list of TextTable, English
 * at index 0. TryLoad fetches each file through a reader the caller passes in, has TryCodes check
 * the list, then parses the tables in list order, because the later ones need the English table
 * read first. It is all or nothing: the first problem ends the load with a message that begins
 * with the file concerned, and no half-read set gets out.
 */
using System.Text.Json;
using GromlinCombat.Model.Text;

namespace GromlinCombat.Content;

/// <summary>
/// Reads the languages the content offers: <see cref="LanguagesFile"/> names them, English first,
/// and each has its table beside it (text/de.json). English falls back on the English built into
/// the game, every other language on English. A content folder without the list offers English alone.
/// </summary>
public static class TextTables
{
    public const string LanguagesFile = "text/languages.json";
    private const int MaxLanguages = 32;

    public static string FileOf(string code) => "text/" + code + ".json";

    /// <summary>
    /// A null from readFile means the file does not exist: allowed for the list, an error for a
    /// table the list names. On false, tables still holds the built-in English, so the caller has a
    /// table either way.
    /// </summary>
    public static bool TryLoad(Func<string, string?> readFile, out IReadOnlyList<TextTable> tables, out string error)
    {
        tables = [TextTable.English];
        error = "";
        string? list;
        try
        {
            list = readFile(LanguagesFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"{LanguagesFile}: the file cannot be read: {e.Message}";
            return false;
        }
        if (list == null) return true;
        if (!TryCodes(list, out var codes, out error)) return false;

        var read = new List<TextTable>(codes.Count);
        TextTable english = TextTable.English;
        foreach (var code in codes)
        {
            string file = FileOf(code);
            string? text;
            try
            {
                text = readFile(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error = $"{file}: the file cannot be read: {e.Message}";
                return false;
            }
            if (text == null)
            {
                error = $"{file}: the file is missing ({LanguagesFile} names the language {code})";
                return false;
            }
            var table = TextTable.Parse(text, read.Count == 0 ? TextTable.English : english, out var problem);
            if (table == null)
            {
                error = $"{file}: {problem}";
                return false;
            }
            // The code inside the file must match, so a copy of de.json saved as fr.json is
            // refused instead of showing German under the French code.
            if (table.Code != code)
            {
                error = $"{file}: field Code: says {table.Code}, the file's name says {code}";
                return false;
            }
            // TryCodes has made sure the first code is en, so the first table read is the English
            // one, and it must be kept before the next file is parsed.
            if (read.Count == 0) english = table;
            read.Add(table);
        }
        tables = read;
        return true;
    }

    /// <summary>The language codes of the list; a code is letters and at most one hyphenated region, as it names a file.</summary>
    private static bool TryCodes(string text, out List<string> codes, out string error)
    {
        codes = [];
        error = "";
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("Languages", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                error = $"{LanguagesFile}: field Languages: a list of language codes is needed";
                return false;
            }
            foreach (var item in list.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.String || !IsCode(item.GetString()!))
                {
                    error = $"{LanguagesFile}: field Languages: {item.GetRawText()} is no language code such as \"de\" or \"pt-BR\"";
                    return false;
                }
                var code = item.GetString()!;
                if (codes.Contains(code))
                {
                    error = $"{LanguagesFile}: field Languages: {code} is named twice";
                    return false;
                }
                codes.Add(code);
            }
        }
        catch (JsonException e)
        {
            error = $"{LanguagesFile}: not readable as JSON: {e.Message}";
            return false;
        }
        // Checked once the whole list is read, so an empty list ends here too, with the same
        // message as a wrong order.
        if (codes.Count == 0 || codes[0] != "en")
        {
            error = $"{LanguagesFile}: field Languages: English (en) comes first, as every language falls back on it";
            return false;
        }
        if (codes.Count > MaxLanguages)
        {
            error = $"{LanguagesFile}: field Languages: more than {MaxLanguages} languages";
            return false;
        }
        return true;
    }

    /// <summary>
    /// Two or three lowercase letters, then optionally a hyphen and two to four ASCII letters or
    /// digits. So de, pt-BR and es-419 pass; DE, english and de- do not.
    /// </summary>
    public static bool IsCode(string code)
    {
        int i = 0;
        while (i < code.Length && code[i] is >= 'a' and <= 'z') i++;
        if (i is < 2 or > 3) return false;
        if (i == code.Length) return true;
        // The length after the hyphen is worked out from i: for pt-BR, i is 2 and 5 - 2 - 1 leaves
        // 2, while de- leaves 0 and is refused.
        if (code[i] != '-' || code.Length - i - 1 is < 2 or > 4) return false;
        for (int j = i + 1; j < code.Length; j++)
            if (!char.IsAsciiLetterOrDigit(code[j])) return false;
        return true;
    }
}

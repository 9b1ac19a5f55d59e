using System.Text.RegularExpressions;
using GromlinCombat.Model.Text;

namespace GromlinCombat.Content;

/// <summary>
/// What a language's table lacks against English: keys it does not hold, keys English does not
/// know, and texts whose places ("{0}") differ from the English text's, which would show a wrong
/// number or stop a format. A key a table lacks shows in English, so these are faults of the
/// table, reported by the content check, not reasons to refuse a start.
/// </summary>
public static partial class TextTableCheck
{
    public static List<string> Problems(IReadOnlyList<TextTable> languages)
    {
        var problems = new List<string>();
        if (languages.Count == 0) return problems;
        var english = languages[0];
        foreach (var key in english.Keys)
            if (!Places(english[key], out _)) problems.Add($"{TextTables.FileOf(english.Code)}: text {key}: a brace that opens no place; write {{{{ for a brace");
        for (int i = 1; i < languages.Count; i++)
        {
            var table = languages[i];
            string file = TextTables.FileOf(table.Code);
            var missing = english.Keys.Where(k => !table.Has(k)).Order(StringComparer.Ordinal).ToList();
            if (missing.Count > 0) problems.Add($"{file}: {missing.Count} texts missing: {string.Join(", ", missing.Take(12))}{(missing.Count > 12 ? ", …" : "")}");
            var extra = table.Keys.Where(k => !english.Has(k)).Order(StringComparer.Ordinal).ToList();
            if (extra.Count > 0) problems.Add($"{file}: {extra.Count} texts English does not have: {string.Join(", ", extra.Take(12))}{(extra.Count > 12 ? ", …" : "")}");
            foreach (var key in table.Keys.Order(StringComparer.Ordinal))
            {
                if (!english.Has(key)) continue;
                if (!Places(table[key], out var mine)) problems.Add($"{file}: text {key}: a brace that opens no place; write {{{{ for a brace");
                else if (Places(english[key], out var theirs) && !mine.SetEquals(theirs))
                    problems.Add($"{file}: text {key}: places {Show(mine)} where English has {Show(theirs)}");
            }
        }
        return problems;
    }

    /// <summary>The places a format text fills ("{0}", "{1:0.##}" → 0, 1); false when a brace stands alone.</summary>
    public static bool Places(string text, out HashSet<int> places)
    {
        places = [];
        var rest = Escaped().Replace(text, "");
        foreach (Match m in Place().Matches(rest)) places.Add(int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture));
        rest = Place().Replace(rest, "");
        return rest.IndexOfAny(['{', '}']) < 0;
    }

    private static string Show(HashSet<int> places) => places.Count == 0 ? "none" : string.Join(" ", places.Order().Select(p => "{" + p + "}"));

    [GeneratedRegex(@"\{\{|\}\}")]
    private static partial Regex Escaped();

    [GeneratedRegex(@"\{(\d+)(?:,-?\d+)?(?::[^{}]*)?\}")]
    private static partial Regex Place();
}

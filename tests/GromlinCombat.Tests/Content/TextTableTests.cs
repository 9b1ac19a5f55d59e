/*
 * Tests the language tables from a single parsed text up to the shipped set. Table and Folder
 * build small tables and a folder in memory, so that broken input can be tried without touching
 * the disk; the shipped tables come from ShippedContentTests.Defs. One test scans the source code
 * for text keys and looks them up in the built-in English. The last ones cover LanguageChoice,
 * which picks the language and the number format from the player's choice and the system's locale,
 * and the filling of a text's places.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using GromlinCombat.Content;
using GromlinCombat.Model.Text;

namespace GromlinCombat.Tests.Content;

/// <summary>The language tables: their form, falling back on English, and the shipped tables held against English and the code.</summary>
public class TextTableTests
{
    /// <summary>
    /// Parse answers a refused table with null and a reason. Throwing that reason makes a slip in a
    /// test's own JSON show itself at once.
    /// </summary>
    private static TextTable Table(string json, TextTable? fallback = null) =>
        TextTable.Parse(json, fallback, out var problem) ?? throw new InvalidOperationException(problem);

    [Fact]
    public void A_text_comes_from_its_table_then_from_English_then_shows_its_key()
    {
        var english = Table("""{ "Code": "en", "Name": "English", "Texts": { "a": { "_note": "for translators", "both": "Both", "only": "Only English" } } }""");
        var german = Table("""{ "Code": "de", "Name": "Deutsch", "Texts": { "a": { "both": "Beide" } } }""", english);
        Assert.Equal("Beide", german["a.both"]);
        Assert.Equal("Only English", german["a.only"]);
        // Has looks only into the table itself, although the lookup just above found the text
        // through English.
        Assert.False(german.Has("a.only"));
        Assert.False(english.Has("a._note")); // a note is no text
        // This has to be asked before the next lookup, because looking up a text that no table has
        // is what adds its key to Missing. "a.only" was found in English and so does not count.
        // The miss is noted on the English table, where the search ended, though German was asked.
        Assert.Empty(english.Missing);
        Assert.Equal("a.none", german["a.none"]);
        Assert.Equal(["a.none"], english.Missing);
    }

    /// <summary>
    /// Each case breaks one thing and is sound up to that point, so the message has to name that
    /// very fault. A text given twice is refused too, where many JSON readers would quietly keep
    /// one of the two.
    /// </summary>
    [Theory]
    [InlineData("[1]", "it holds no object")]
    [InlineData("""{ "Name": "X", "Texts": {} }""", "field Code")]
    [InlineData("""{ "Code": "de", "Texts": {} }""", "field Name")]
    [InlineData("""{ "Code": "de", "Name": "Deutsch" }""", "field Texts")]
    [InlineData("""{ "Code": "de", "Name": "Deutsch", "Texts": { "a": "x" } }""", "section a")]
    [InlineData("""{ "Code": "de", "Name": "Deutsch", "Texts": { "a": { "b": 3 } } }""", "text a.b: a string")]
    [InlineData("""{ "Code": "de", "Name": "Deutsch", "Texts": { "a": { "b": "x", "b": "y" } } }""", "text a.b: given twice")]
    [InlineData("""{ "Code": "de", "Name": "Deutsch", "Texts": { """, "not readable as JSON")]
    public void A_broken_table_is_refused_with_what_is_wrong(string json, string expected)
    {
        Assert.Null(TextTable.Parse(json, null, out var problem));
        Assert.Contains(expected, problem, StringComparison.Ordinal);
    }

    /// <summary>
    /// A name that is not in the dictionary gives null, the same answer the shipped content's
    /// reader gives for a missing file.
    /// </summary>
    private static Func<string, string?> Folder(Dictionary<string, string> files) => name => files.GetValueOrDefault(name);

    private const string English = """{ "Code": "en", "Name": "English", "Texts": { "a": { "b": "Level {0}" } } }""";

    [Theory]
    [InlineData("""{ "Languages": ["de", "en"] }""", "English (en) comes first")]
    [InlineData("""{ "Languages": ["en", "../game"] }""", "no language code")]
    [InlineData("""{ "Languages": ["en", "en"] }""", "named twice")]
    [InlineData("""{ "Languages": ["en", "fr"] }""", "text/fr.json: the file is missing")]
    [InlineData("""{ "Languages": ["en", "it"] }""", "text/it.json: field Code: says de")]
    [InlineData("""{ "Languages": "en" }""", "a list of language codes")]
    public void A_broken_list_of_languages_stops_the_load_naming_the_file(string list, string expected)
    {
        // One folder serves all the cases: "fr" has no file, and the file for "it" says it is
        // "de". "../game" is refused as a language code, not reported as a missing file.
        var files = new Dictionary<string, string>
        {
            [TextTables.LanguagesFile] = list,
            ["text/en.json"] = English,
            ["text/it.json"] = """{ "Code": "de", "Name": "Deutsch", "Texts": {} }""",
        };
        Assert.False(TextTables.TryLoad(Folder(files), out _, out var error));
        Assert.Contains(expected, error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_folder_without_a_list_of_languages_speaks_the_built_in_English()
    {
        // An empty folder is no error: the load succeeds with one table, the very object built
        // into the code.
        Assert.True(TextTables.TryLoad(Folder([]), out var tables, out _));
        Assert.Same(TextTable.English, Assert.Single(tables));
    }

    [Fact]
    public void The_check_names_missing_texts_unknown_ones_and_places_that_differ()
    {
        // German lacks "gone", has "stray" and "brace" that English does not know, and drops the
        // place in "level". In "two" the places only change their order, which is allowed. "brace"
        // holds a lone "{", which string formatting would reject, so the check has to get past it
        // without throwing.
        var files = new Dictionary<string, string>
        {
            [TextTables.LanguagesFile] = """{ "Languages": ["en", "de"] }""",
            ["text/en.json"] = """{ "Code": "en", "Name": "English", "Texts": { "a": { "level": "Level {0}", "gone": "Gone", "two": "{0} of {1:0.##}" } } }""",
            ["text/de.json"] = """{ "Code": "de", "Name": "Deutsch", "Texts": { "a": { "level": "Stufe", "two": "{1:0.##} von {0}", "stray": "x", "brace": "{" } } }""",
        };
        Assert.True(TextTables.TryLoad(Folder(files), out var tables, out var error), error);
        var problems = string.Join("\n", TextTableCheck.Problems(tables));
        Assert.Contains("text/de.json: 1 texts missing: a.gone", problems, StringComparison.Ordinal);
        Assert.Contains("text/de.json: 2 texts English does not have: a.brace, a.stray", problems, StringComparison.Ordinal);
        Assert.Contains("text a.level: places none where English has {0}", problems, StringComparison.Ordinal);
        Assert.DoesNotContain("a.two", problems, StringComparison.Ordinal); // the same places in another order
    }

    // ---- the shipped tables

    private static IReadOnlyList<TextTable> Shipped => ShippedContentTests.Defs.Languages;

    [Fact]
    public void The_shipped_languages_are_English_German_and_Spanish_and_each_holds_every_English_text_with_its_places()
    {
        Assert.Equal(["en", "de", "es"], Shipped.Select(t => t.Code));
        Assert.Equal(["English", "Deutsch", "Español"], Shipped.Select(t => t.Name));
        Assert.Empty(TextTableCheck.Problems(Shipped));
        // the built-in English is the shipped one
        Assert.Equal(TextTable.English.Keys.Order(StringComparer.Ordinal), Shipped[0].Keys.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Every_text_key_the_code_names_is_in_the_English_table()
    {
        // Finds a quoted key right after "[", "Format(" or "Text(" and closed by "]", "," or ")",
        // so t["options.title"] yields "options.title". A key put together from pieces at run time
        // is not seen.
        var named = new Regex("""(?:\[|Format\(|Text\()\s*"([a-z][A-Za-z0-9]*\.[A-Za-z0-9.]+)"\s*[\],)]""");
        var unknown = new List<string>();
        int found = 0;
        foreach (var project in new[] { "GromlinCombat", "GromlinCombat.Desktop", "GromlinCombat.Engine", "GromlinCombat.Bot" })
            foreach (var file in Directory.GetFiles(Path.Combine(ShippedContentTests.RepositoryRoot(), "src", project), "*.cs", SearchOption.AllDirectories))
            {
                // The obj folders hold generated sources, not the ones people write.
                if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")) continue;
                foreach (Match m in named.Matches(File.ReadAllText(file)))
                {
                    string key = m.Groups[1].Value;
                    if (!key.Contains('.') || char.IsUpper(key[0])) continue;
                    // A string such as "game.json" has the form of a key, so an unlisted one is
                    // reported only if its part before the dot is a section of the English table.
                    if (!TextTable.English.Has(key) && IsSection(key)) unknown.Add($"{Path.GetFileName(file)}: {key}");
                    found++;
                }
            }
        // With a wrong folder or a pattern that no longer matches, the list of unknown keys would
        // be empty and the test would pass without checking anything.
        Assert.True(found > 10, "found too few text keys to trust the scan");
        Assert.Empty(unknown);
    }

    /// <summary>A key of one of the table's sections (not a file name such as "game.json" or a node's path).</summary>
    private static bool IsSection(string key) => TextTable.English.Keys.Any(k => k.StartsWith(key[..(key.IndexOf('.') + 1)], StringComparison.Ordinal));

    /// <summary>
    /// Only the language part of the locale counts, whether "_" or "-" follows it: "es_MX" gives
    /// "es" and "de-AT" gives "de". A locale without an offered language, "C" or none at all ends
    /// in English.
    /// </summary>
    [Theory]
    [InlineData(null, "de_DE.UTF-8", "de")]
    [InlineData(null, "es_MX", "es")]
    [InlineData(null, "fr_FR.UTF-8", "en")]
    [InlineData(null, "C", "en")]
    [InlineData(null, null, "en")]
    [InlineData("es", "de_DE.UTF-8", "es")]
    [InlineData("en", "de_DE", "en")]
    [InlineData("xx", "de-AT", "de")] // a choice no longer offered follows the system
    public void The_game_speaks_the_chosen_language_else_the_systems_else_English(string? chosen, string? system, string expected) =>
        Assert.Equal(expected, LanguageChoice.Choose(Shipped, chosen, system).Code);

    /// <summary>
    /// The system's locale is kept whole when its language is the one spoken, so its region still
    /// shapes the numbers. Otherwise the bare language code is used: German on an "en_US.UTF-8"
    /// system gives "de".
    /// </summary>
    [Theory]
    [InlineData("de", "de_CH.UTF-8", "de_CH.UTF-8")] // the Swiss keep their marks
    [InlineData("de", "en_US.UTF-8", "de")]
    [InlineData("en", "de_DE", "en")]
    [InlineData("es", null, "es")]
    public void Numbers_follow_the_system_where_it_speaks_the_language_else_the_language(string language, string? system, string expected) =>
        Assert.Equal(expected, LanguageChoice.NumbersLocale(Shipped.First(t => t.Code == language), system));

    [Fact]
    public void A_format_fills_its_places_in_the_players_way_of_writing_numbers()
    {
        var table = Table("""{ "Code": "de", "Name": "Deutsch", "Texts": { "a": { "dps": "{0:0.##} Schaden/s" } } }""");
        // InvariantCulture is read-only, so a clone is changed. Setting only the decimal comma
        // keeps the test independent of the culture data installed on the machine.
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.NumberFormat.NumberDecimalSeparator = ",";
        var before = CultureInfo.CurrentCulture;
        try
        {
            // Format is given no culture and has to take the current one. "0.##" writes no
            // thousands mark, so 3378.61 becomes "3378,61".
            CultureInfo.CurrentCulture = culture;
            Assert.Equal("3378,61 Schaden/s", table.Format("a.dps", 3378.61));
        }
        finally { CultureInfo.CurrentCulture = before; }
    }
}

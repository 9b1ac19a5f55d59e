using System.Globalization;
using System.Text.Json;

namespace GromlinCombat.Model.Text;

/// <summary>
/// The words of one language: every text a player reads, by key ("options.title"). A key the table
/// lacks is taken from English; one English lacks too is shown as the key itself and noted in
/// <see cref="Missing"/>, so a test walking the screens finds it.
/// </summary>
/// <remarks>
/// The file holds the language's code, its own name and its texts in sections:
/// <c>{ "Code": "de", "Name": "Deutsch", "Texts": { "options": { "title": "Optionen" } } }</c>;
/// a text's key is its section and name joined by a point. A name that starts with "_" is a note
/// for whoever translates the section, not a text.
/// </remarks>
public sealed class TextTable
{
    /// <summary>Longest file read; the shipped tables are a small part of it.</summary>
    public const int MaxFileChars = 1 << 20;

    private readonly Dictionary<string, string> _texts;
    private readonly TextTable? _fallback;
    private readonly HashSet<string> _missing = new(StringComparer.Ordinal);

    private TextTable(string code, string name, Dictionary<string, string> texts, TextTable? fallback)
    {
        Code = code;
        Name = name;
        _texts = texts;
        _fallback = fallback;
    }

    /// <summary>English as built into the game: every other table falls back on it.</summary>
    public static TextTable English => _english ??= BuiltInEnglish();

    private static TextTable? _english;

    /// <summary>"en", "de", "es".</summary>
    public string Code { get; }

    /// <summary>The language's own name ("Deutsch"), as the language option shows it.</summary>
    public string Name { get; }

    /// <summary>Every key this table holds itself.</summary>
    public IReadOnlyCollection<string> Keys => _texts.Keys;

    public string this[string key]
    {
        get
        {
            if (_texts.TryGetValue(key, out var text)) return text;
            if (_fallback != null) return _fallback[key];
            lock (_missing) _missing.Add(key);
            return key;
        }
    }

    /// <summary>Whether this table holds the key itself (not through English).</summary>
    public bool Has(string key) => _texts.ContainsKey(key);

    /// <summary>Keys asked for that no table holds.</summary>
    public IReadOnlyCollection<string> Missing
    {
        get { lock (_missing) return [.. _missing]; }
    }

    /// <summary>The text with its places ("{0}") filled in the player's way of writing numbers.</summary>
    public string Format(string key, object? a) => string.Format(CultureInfo.CurrentCulture, this[key], a);

    public string Format(string key, object? a, object? b) => string.Format(CultureInfo.CurrentCulture, this[key], a, b);

    public string Format(string key, object? a, object? b, object? c) => string.Format(CultureInfo.CurrentCulture, this[key], a, b, c);

    /// <summary>A table read from its file's text, falling back on <paramref name="fallback"/>; null with the problem when the text is no table.</summary>
    public static TextTable? Parse(string text, TextTable? fallback, out string? problem)
    {
        problem = null;
        if (text.Length > MaxFileChars)
        {
            problem = "the file is larger than a text table can be";
            return null;
        }
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            problem = "not readable as JSON: " + e.Message;
            return null;
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return Fail("it holds no object", out problem);
            if (!root.TryGetProperty("Code", out var code) || code.ValueKind != JsonValueKind.String || code.GetString() is not { Length: >= 2 and <= 8 } codeText)
                return Fail("field Code: a language code such as \"de\" is needed", out problem);
            if (!root.TryGetProperty("Name", out var name) || name.ValueKind != JsonValueKind.String || name.GetString() is not { Length: > 0 } nameText)
                return Fail("field Name: the language's own name is needed", out problem);
            if (!root.TryGetProperty("Texts", out var sections) || sections.ValueKind != JsonValueKind.Object)
                return Fail("field Texts: an object of sections is needed", out problem);
            var texts = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var section in sections.EnumerateObject())
            {
                if (section.Value.ValueKind != JsonValueKind.Object)
                    return Fail($"section {section.Name}: an object of texts is needed", out problem);
                foreach (var entry in section.Value.EnumerateObject())
                {
                    if (entry.Name.StartsWith('_')) continue; // a note for translators
                    string key = section.Name + "." + entry.Name;
                    if (entry.Value.ValueKind != JsonValueKind.String) return Fail($"text {key}: a string is needed", out problem);
                    if (!texts.TryAdd(key, entry.Value.GetString()!)) return Fail($"text {key}: given twice", out problem);
                }
            }
            return new TextTable(codeText, nameText, texts, fallback);
        }
    }

    private static TextTable? Fail(string why, out string problem)
    {
        problem = why;
        return null;
    }

    private static TextTable BuiltInEnglish()
    {
        using var stream = typeof(TextTable).Assembly.GetManifestResourceStream("GromlinCombat.text.en.json")
            ?? throw new InvalidOperationException("The English text table is not built into the game.");
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd(), null, out var problem)
            ?? throw new InvalidOperationException("The built-in English text table is broken: " + problem);
    }
}

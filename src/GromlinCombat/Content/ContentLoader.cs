/*
 * Turns four JSON files and the language tables into one checked set of definitions. Load reads
 * the files in turn through TryRead, merges them, has the result validated and then loads the
 * texts; the first step that fails ends the load with its message. TryRead handles unreadable,
 * missing, empty and malformed files, and leaves the wording of serializer errors to Describe.
 * Describe recognises the kind of error by the English text of System.Text.Json's messages and
 * uses TypeAt and Expected to say what a field should hold. A change in that library's wording
 * would not stop the error report, but would make it less specific.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using GromlinCombat.Model.Definition;

namespace GromlinCombat.Content;

/// <summary>
/// Loads the game's configuration from the content folder's JSON files. Any problem stops the
/// load with one message naming the file, the field and what is wrong.
/// </summary>
public static class ContentLoader
{
    public const string GameFile = "game.json";
    public const string CreaturesFile = "creatures.json";
    public const string WorldsFile = "worlds.json";
    public const string AchievementsFile = "achievements.json";

    /// <param name="readFile">Returns a content file's text by name, or null when it is missing.</param>
    public static ContentLoadResult Load(Func<string, string?> readFile)
    {
        // The || chain stops at the first file that fails, so error holds that file's message and
        // later files are not read. Past this block all four values are set.
        if (!TryRead(readFile, GameFile, ContentJsonContext.Default.GameDefinitions, out var game, out var error, FieldOfAnotherFile)
            || !TryRead(readFile, CreaturesFile, ContentJsonContext.Default.CreaturesFileContent, out var creatures, out error)
            || !TryRead(readFile, WorldsFile, ContentJsonContext.Default.WorldsFileContent, out var worlds, out error)
            || !TryRead(readFile, AchievementsFile, ContentJsonContext.Default.AchievementsFileContent, out var achievements, out error))
            return ContentLoadResult.Fail(error);

        // The root object comes from game.json alone, so the parts kept in the other files are
        // filled in here. This must come before validation, which looks at the merged definitions.
        var defs = game with
        {
            CreatureDefinitions = creatures.CreatureDefinitions,
            WorldDefinitions = worlds.WorldDefinitions,
            AchievementDefinitions = achievements.AchievementDefinitions,
            AchievementToastSound = achievements.ToastSound,
        };
        var problem = ContentValidator.Validate(defs);
        if (problem != null) return ContentLoadResult.Fail(problem);
        if (!TextTables.TryLoad(readFile, out var languages, out error)) return ContentLoadResult.Fail(error);
        // The first language becomes the starting text table, so a successful TryLoad must give at
        // least one language.
        return ContentLoadResult.Ok(defs with { Languages = languages, Texts = languages[0] });
    }

    /// <summary>The root configuration's fields that live in their own files; game.json may not name them.</summary>
    private static readonly string[] OwnFileFields =
    [
        nameof(GameDefinitions.CreatureDefinitions), nameof(GameDefinitions.WorldDefinitions),
        nameof(GameDefinitions.AchievementDefinitions), nameof(GameDefinitions.AchievementToastSound),
    ];

    /// <summary>The serializer skips fields marked as ignored without a word; name them as unknown, as any other stray field.</summary>
    private static string? FieldOfAnotherFile(string gameText)
    {
        // Comments and trailing commas are allowed as in the serializer's options; otherwise a
        // file that has just been read well could fail here.
        using var doc = JsonDocument.Parse(gameText, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        // Looks at top-level names only, with exact case. A WorldDefinitions entry in game.json
        // gives "game.json: field WorldDefinitions: unknown field".
        foreach (var p in doc.RootElement.EnumerateObject())
            if (Array.IndexOf(OwnFileFields, p.Name) >= 0) return $"{GameFile}: field {p.Name}: unknown field";
        return null;
    }

    /// <param name="check">Looks once more at a file that read well; returns the problem, or null.</param>
    private static bool TryRead<T>(Func<string, string?> readFile, string name, JsonTypeInfo<T> info, out T value, out string error,
        Func<string, string?>? check = null)
        where T : class
    {
        // Stays null on every failing path, so callers may use value only after a true result.
        value = null!;
        string? text;
        // I/O and access errors become a message; any other exception from readFile goes on to the
        // caller.
        try
        {
            text = readFile(name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"{name}: the file cannot be read: {e.Message}";
            return false;
        }
        if (text == null)
        {
            error = $"{name}: the file is missing";
            return false;
        }

        try
        {
            var result = JsonSerializer.Deserialize(text, info);
            // A file holding just the word null parses without an exception and arrives here. An
            // empty file throws instead and is worded by Describe.
            if (result == null)
            {
                error = $"{name}: the file holds no content (expected a JSON object)";
                return false;
            }
            // Runs after deserializing has succeeded, so the check can rely on well-formed JSON of
            // the right shape.
            if (check?.Invoke(text) is { } problem)
            {
                error = problem;
                return false;
            }
            value = result;
            error = "";
            return true;
        }
        catch (JsonException e)
        {
            error = Describe(name, info, e);
            return false;
        }
    }

    /// <summary>Turns the serializer's exception into "file: field Path: problem".</summary>
    private static string Describe(string file, JsonTypeInfo root, JsonException e)
    {
        // The path is worked out once for the messages below. The tests that follow go from
        // specific wordings to the general case, and the first match wins.
        string path = FieldPath(e.Path);
        string message = e.Message;
        // The serializer appends its own path and position after this marker; they are cut off
        // because the message is given the field in its own form.
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        if (cut > 0) message = message[..cut];

        // Takes the text up to the next quote, so when several properties are missing only the
        // first is named.
        string? missing = Between(message, "missing required properties including: '", "'");
        if (missing != null)
            return $"{file}: field {Join(path, missing)}: the field is missing";
        if (message.StartsWith("Duplicate property", StringComparison.Ordinal))
            return $"{file}: field {path}: the field is given twice";
        if (message.Contains("could not be mapped to any .NET member", StringComparison.Ordinal))
            return $"{file}: field {path}: unknown field";
        if (message.Contains("doesn't allow null values", StringComparison.Ordinal)
            || message.Contains("doesn't allow getting null values", StringComparison.Ordinal)
            || message.Contains("doesn't allow setting null values", StringComparison.Ordinal))
            return $"{file}: field {path}: must not be null";
        // When TypeAt cannot follow the path, the error falls through to the general wording
        // below.
        if (message.StartsWith("The JSON value could not be converted to ", StringComparison.Ordinal)
            && TypeAt(root, e.Path) is { } expected)
            return $"{file}: field {path}: {Expected(expected)}";

        if (e.LineNumber is long line)
            return $"{file}: field {path}: broken JSON at line {line + 1}, position {(e.BytePositionInLine ?? 0) + 1}: {StripPosition(message)}";
        return $"{file}: field {path}: {StripPosition(message)}";
    }

    /// <summary>The declared type of the field a JSON path ends at, walking the file's shape.</summary>
    private static Type? TypeAt(JsonTypeInfo root, string? jsonPath)
    {
        if (string.IsNullOrEmpty(jsonPath) || jsonPath[0] != '$') return null;
        Type type = root.Type;
        int i = 1;
        while (i < jsonPath.Length)
        {
            if (jsonPath[i] == '[')
            {
                int close = jsonPath.IndexOf(']', i);
                if (close < 0) return null;
                // The index itself does not matter, since the elements share one declared type.
                type = type.IsArray ? type.GetElementType()! : type;
                i = close + 1;
            }
            else if (jsonPath[i] == '.')
            {
                int next = jsonPath.IndexOfAny(['.', '['], i + 1);
                if (next < 0) next = jsonPath.Length;
                string member = jsonPath[(i + 1)..next];
                // Uses the metadata the files are deserialized with, so names are matched as they
                // appear in the JSON.
                var info = ContentJsonContext.Default.GetTypeInfo(type);
                Type? found = null;
                if (info != null)
                    foreach (var p in info.Properties)
                        if (p.Name == member) { found = p.PropertyType; break; }
                if (found == null) return null;
                // An optional number or enum is unwrapped, so that Expected can recognise the type
                // beneath.
                type = Nullable.GetUnderlyingType(found) ?? found;
                i = next;
            }
            else return null;
        }
        return type;
    }

    /// <summary>
    /// The number ranges are spelled out because a number that is too large fails in the same way
    /// as a wrong kind of value: 3000000000 in an int field gets the first message.
    /// </summary>
    private static string Expected(Type type)
    {
        if (type == typeof(int)) return "expected a whole number from -2147483648 to 2147483647";
        if (type == typeof(ulong)) return "expected a whole number from 0 to 18446744073709551615";
        if (type == typeof(float)) return "expected a number";
        if (type == typeof(bool)) return "expected true or false";
        if (type == typeof(string)) return "expected a text in double quotes";
        if (type.IsEnum) return "expected one of " + string.Join(", ", Enum.GetNames(type));
        if (type.IsArray) return "expected a list in square brackets";
        return "expected an object in curly braces";
    }

    /// <summary>
    /// Drops the leading "$.", so "$.A[0].B" becomes "A[0].B". A null, empty or bare "$" path
    /// becomes the "(top level)" marker, which Join compares against; the two texts must stay the
    /// same.
    /// </summary>
    private static string FieldPath(string? jsonPath)
    {
        if (string.IsNullOrEmpty(jsonPath) || jsonPath == "$") return "(top level)";
        return jsonPath.StartsWith("$.", StringComparison.Ordinal) ? jsonPath[2..] : jsonPath.TrimStart('$');
    }

    private static string Join(string path, string member) => path == "(top level)" ? member : path + "." + member;

    /// <summary>
    /// Returns null when either marker is absent or when nothing stands between them.
    /// </summary>
    private static string? Between(string text, string start, string end)
    {
        int a = text.IndexOf(start, StringComparison.Ordinal);
        if (a < 0) return null;
        a += start.Length;
        int b = text.IndexOf(end, a, StringComparison.Ordinal);
        return b > a ? text[a..b] : null;
    }

    /// <summary>
    /// Removes the reader's own zero-based position, which would disagree with the one-based
    /// numbers given in the message.
    /// </summary>
    private static string StripPosition(string message)
    {
        int cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }
}

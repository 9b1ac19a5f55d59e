using System.Text.Json;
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

    /// <param name="readFile">Returns a content file's text by name, or null when it is missing.</param>
    public static ContentLoadResult Load(Func<string, string?> readFile)
    {
        try
        {
            var game = Read(readFile, GameFile, ContentJsonContext.Default.GameFileContent);
            var creatures = Read(readFile, CreaturesFile, ContentJsonContext.Default.CreatureDefinitionsArray);
            var worlds = Read(readFile, WorldsFile, ContentJsonContext.Default.WorldDefinitionsArray);
            var defs = game.ToDefinitions(creatures, worlds);
            var problem = ContentValidator.Validate(defs);
            return problem == null ? ContentLoadResult.Ok(defs) : ContentLoadResult.Fail(problem);
        }
        catch (ContentException e)
        {
            return ContentLoadResult.Fail(e.Message);
        }
    }

    private static T Read<T>(Func<string, string?> readFile, string name, System.Text.Json.Serialization.Metadata.JsonTypeInfo<T> info)
    {
        var text = readFile(name) ?? throw new ContentException($"{name}: the file is missing");
        try
        {
            return JsonSerializer.Deserialize(text, info) ?? throw new ContentException($"{name}: the file is empty");
        }
        catch (JsonException e)
        {
            var field = string.IsNullOrEmpty(e.Path) ? "(top level)" : e.Path;
            throw new ContentException($"{name}: field {field}: {Explain(e)}");
        }
    }

    private static string Explain(JsonException e)
    {
        var m = e.Message;
        int cut = m.IndexOf(" Path:", StringComparison.Ordinal);
        return cut > 0 ? m[..cut] : m;
    }
}

public sealed class ContentException : Exception
{
    public ContentException(string message) : base(message) { }
}

public sealed record ContentLoadResult(GameDefinitions? Definitions, string? Error)
{
    public static ContentLoadResult Ok(GameDefinitions d) => new(d, null);
    public static ContentLoadResult Fail(string error) => new(null, error);
}

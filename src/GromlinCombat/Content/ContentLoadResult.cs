using GromlinCombat.Model.Definition;

namespace GromlinCombat.Content;

/// <summary>The loaded configuration, or the one message that says why it could not be loaded.</summary>
public sealed record ContentLoadResult(GameDefinitions? Definitions, string? Error)
{
    public static ContentLoadResult Ok(GameDefinitions d) => new(d, null);
    public static ContentLoadResult Fail(string error) => new(null, error);
}

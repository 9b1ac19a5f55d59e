using GromlinCombat.Model.Definition;

namespace GromlinCombat.Content;

/// <summary>worlds.json: the worlds in the order they are played, each with its roster.</summary>
public sealed class WorldsFileContent
{
    public required WorldDefinitions[] WorldDefinitions { get; init; }
}

using System.Text.Json.Serialization;

namespace GromlinCombat.Model.Definition;

/// <summary>Template of a flying object and the size of its pool.</summary>
public sealed class MovableDefinitions
{
    [JsonPropertyName("type")] public required MovableType type { get; init; }
    [JsonPropertyName("template")] public required string template { get; init; }
    [JsonPropertyName("poolSize")] public required int poolSize { get; init; }
}

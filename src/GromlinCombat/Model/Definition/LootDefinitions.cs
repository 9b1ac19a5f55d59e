using System.Text.Json.Serialization;

namespace GromlinCombat.Model.Definition;

/// <summary>Template of a loot object and the size of its pool.</summary>
public sealed class LootDefinitions
{
    [JsonPropertyName("type")] public required LootType type { get; init; }
    [JsonPropertyName("template")] public required string template { get; init; }
    [JsonPropertyName("poolSize")] public required int poolSize { get; init; }
}

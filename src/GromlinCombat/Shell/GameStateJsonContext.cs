using System.Text.Json.Serialization;

namespace GromlinCombat.Shell;

/// <summary>Source-generated writer and reader of the saved game: fields, no whitespace, enumerations as numbers.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = false)]
[JsonSerializable(typeof(GameState))]
internal sealed partial class GameStateJsonContext : JsonSerializerContext
{
}

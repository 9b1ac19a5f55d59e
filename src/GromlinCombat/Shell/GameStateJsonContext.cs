using System.Text.Json.Serialization;

namespace GromlinCombat.Shell;

/// <summary>
/// Source-generated writer and reader of the saved game: fields, no whitespace, enumerations as numbers.
/// A float that went NaN or infinite is written as its name, so one bad value never stops the game saving.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = false, NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
[JsonSerializable(typeof(GameState))]
internal sealed partial class GameStateJsonContext : JsonSerializerContext
{
}

using System.Text.Json.Serialization;

namespace GromlinCombat.Shell;

/// <summary>
/// The saved game's writer for the throttled save: the same fields and text as <see cref="GameStateJsonContext"/>,
/// generated as straight writer calls (no per-save bookkeeping, nothing allocated). It cannot write NaN or
/// an infinity, so a record holding one is written by <see cref="GameStateJsonContext"/> instead.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = false, GenerationMode = JsonSourceGenerationMode.Serialization)]
[JsonSerializable(typeof(GameState))]
internal sealed partial class GameStateWriteContext : JsonSerializerContext
{
}

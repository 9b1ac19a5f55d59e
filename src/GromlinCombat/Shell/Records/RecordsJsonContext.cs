using System.Text.Json.Serialization;

namespace GromlinCombat.Shell.Records;

/// <summary>Reader and writer of the records file: fields, one line, as the save.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = false, NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
[JsonSerializable(typeof(PlayRecords))]
internal sealed partial class RecordsJsonContext : JsonSerializerContext
{
}

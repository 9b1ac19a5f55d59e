using System.Text.Json.Serialization;

namespace GromlinCombat.Shell.Records;

/// <summary>
/// The records' writer for the periodic write: the same fields and text as <see cref="RecordsJsonContext"/>,
/// generated as straight writer calls (nothing allocated). It cannot write NaN or an infinity, so records
/// holding one are written by <see cref="RecordsJsonContext"/> instead.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = false, GenerationMode = JsonSourceGenerationMode.Serialization)]
[JsonSerializable(typeof(PlayRecords))]
internal sealed partial class RecordsWriteContext : JsonSerializerContext
{
}

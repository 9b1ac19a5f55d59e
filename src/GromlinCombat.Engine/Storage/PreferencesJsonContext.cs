using System.Text.Json.Serialization;

namespace GromlinCombat.Engine.Storage;

[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class PreferencesJsonContext : JsonSerializerContext
{
}

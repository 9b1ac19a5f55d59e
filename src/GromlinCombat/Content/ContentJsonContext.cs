using System.Text.Json.Serialization;
using GromlinCombat.Model.Definition;

namespace GromlinCombat.Content;

[JsonSourceGenerationOptions(
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(GameFileContent))]
[JsonSerializable(typeof(CreatureDefinitions[]))]
[JsonSerializable(typeof(WorldDefinitions[]))]
internal sealed partial class ContentJsonContext : JsonSerializerContext
{
}

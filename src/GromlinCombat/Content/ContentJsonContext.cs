using System.Text.Json.Serialization;
using GromlinCombat.Model.Definition;

namespace GromlinCombat.Content;

[JsonSourceGenerationOptions(
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UseStringEnumConverter = true,
    RespectNullableAnnotations = true,
    AllowDuplicateProperties = false,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(GameDefinitions))]
[JsonSerializable(typeof(CreaturesFileContent))]
[JsonSerializable(typeof(WorldsFileContent))]
[JsonSerializable(typeof(AchievementsFileContent))]
internal sealed partial class ContentJsonContext : JsonSerializerContext
{
}

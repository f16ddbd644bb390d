using System.Text.Json.Serialization;

namespace AntidoteAlley.Game.Tables.Json;

/// <summary>
/// Generated readers for the shipped tables. Records are filled by field name, exactly as
/// spelt; a member the records do not know (a misspelt name) is an error that names it, since
/// skipping it would leave its field empty, and so is a member given twice, of which only one
/// could count. Comments and trailing commas are tolerated so a hand-edited table still loads.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    RespectNullableAnnotations = true,
    UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
    AllowDuplicateProperties = false)]
[JsonSerializable(typeof(Level_class))]
[JsonSerializable(typeof(Monster_class))]
[JsonSerializable(typeof(Player_class))]
[JsonSerializable(typeof(Prop_class))]
[JsonSerializable(typeof(Letter_class))]
[JsonSerializable(typeof(UpgradeInfo_struct))]
public sealed partial class GameTablesJsonContext : JsonSerializerContext
{
}

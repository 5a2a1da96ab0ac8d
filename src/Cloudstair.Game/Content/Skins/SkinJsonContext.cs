using System.Text.Json.Serialization;

namespace Cloudstair.Game;

/// <summary>Source-generated reader of skins.json; an unknown field is an error, like every content file.</summary>
[JsonSourceGenerationOptions(
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true)]
[JsonSerializable(typeof(SOCharacterSkinData[]))]
public sealed partial class SkinJsonContext : JsonSerializerContext;

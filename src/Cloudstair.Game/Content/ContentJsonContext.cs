using System.Text.Json.Serialization;

namespace Cloudstair.Game;

/// <summary>
/// Source-generated readers of the content files. An unknown field is an error, so a misspelt name
/// stops start-up instead of quietly leaving the default in place.
/// </summary>
[JsonSourceGenerationOptions(
    UseStringEnumConverter = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true)]
[JsonSerializable(typeof(SOMapData[]))]
[JsonSerializable(typeof(SORiderData[]))]
[JsonSerializable(typeof(SOCharacterSkinData[]))]
public sealed partial class ContentJsonContext : JsonSerializerContext;

using System.Text.Json.Serialization;

namespace Cloudstair.Game;

/// <summary>Source-generated reader of riders.json; an unknown field is an error, like every content file.</summary>
[JsonSourceGenerationOptions(
    UseStringEnumConverter = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true)]
[JsonSerializable(typeof(SORiderData[]))]
public sealed partial class RiderJsonContext : JsonSerializerContext;

using System.Text.Json.Serialization;

namespace Cloudstair.Game;

/// <summary>The reader of gifts.json; like the other content files, an unknown field is an error.</summary>
[JsonSourceGenerationOptions(
    UseStringEnumConverter = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true)]
[JsonSerializable(typeof(SOFreeGiftData[]))]
public sealed partial class FreeGiftContentJsonContext : JsonSerializerContext;

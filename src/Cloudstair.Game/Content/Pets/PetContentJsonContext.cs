using System.Text.Json.Serialization;

namespace Cloudstair.Game;

/// <summary>
/// The reader of pets.json. Like the other content files an unknown field is an error; fields are read too,
/// so a multiplier range or a pad's place is written as { "X": …, "Y": … }.
/// </summary>
[JsonSourceGenerationOptions(
    UseStringEnumConverter = true,
    IncludeFields = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true)]
[JsonSerializable(typeof(PetCatalogue))]
public sealed partial class PetContentJsonContext : JsonSerializerContext;

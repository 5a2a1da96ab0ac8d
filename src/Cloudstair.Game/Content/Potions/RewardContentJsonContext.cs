using System.Text.Json.Serialization;

namespace Cloudstair.Game;

/// <summary>The reader of potions.json and wheel.json (the rewards' content); an unknown field is an error, and a place is written as { "X": …, "Y": … }.</summary>
[JsonSourceGenerationOptions(
    UseStringEnumConverter = true,
    IncludeFields = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true)]
[JsonSerializable(typeof(PotionCatalogue))]
[JsonSerializable(typeof(SpinWheelData))]
public sealed partial class RewardContentJsonContext : JsonSerializerContext;

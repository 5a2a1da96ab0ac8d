using System.Text.Json.Serialization;

namespace Cloudstair.Game.Tests;

/// <summary>The reader of daily-rewards.json, as strict as the game's own: an unknown field is an error.</summary>
[JsonSourceGenerationOptions(
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true)]
[JsonSerializable(typeof(DailyRewardData[]))]
internal sealed partial class DailyRewardJsonContext : JsonSerializerContext;

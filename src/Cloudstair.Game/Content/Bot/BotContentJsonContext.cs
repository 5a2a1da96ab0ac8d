using System.Text.Json.Serialization;

namespace Cloudstair.Game;

/// <summary>The reader of bots.json; an unknown field is an error, so a misspelt tuning name stops start-up.</summary>
[JsonSourceGenerationOptions(
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true)]
[JsonSerializable(typeof(SOBotConfig[]))]
public sealed partial class BotContentJsonContext : JsonSerializerContext;

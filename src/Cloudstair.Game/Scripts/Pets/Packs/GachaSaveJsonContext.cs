using System.Text.Json.Serialization;

namespace Cloudstair.Game;

/// <summary>The save file's reader of the pet pack's counters, stored under their field names.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(GachaData))]
public sealed partial class GachaSaveJsonContext : JsonSerializerContext;

using System.Text.Json.Serialization;

namespace Cloudstair.Game;

/// <summary>The save file's readers of the owned pets and the gacha's ID sets, each record stored under its field names.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(List<PetInstance>))]
[JsonSerializable(typeof(List<string>))]
public sealed partial class PetSaveJsonContext : JsonSerializerContext;

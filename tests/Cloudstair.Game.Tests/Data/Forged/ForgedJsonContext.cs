using System.Text.Json.Serialization;

namespace Cloudstair.Game.Tests.Forged;

/// <summary>Writes forged records under the names the game reads them by.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(List<PetInstance>))]
public sealed partial class ForgedJsonContext : JsonSerializerContext;

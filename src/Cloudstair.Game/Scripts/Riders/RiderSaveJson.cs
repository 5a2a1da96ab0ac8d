using System.Text.Json.Serialization;

namespace Cloudstair.Game;

/// <summary>Source-generated form of the stored list of riders (its fields by name, in order).</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(List<RiderInstance>))]
public sealed partial class RiderSaveJson : JsonSerializerContext;

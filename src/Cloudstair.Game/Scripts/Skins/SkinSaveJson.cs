using System.Text.Json.Serialization;

namespace Cloudstair.Game;

/// <summary>Source-generated form of the stored skin record: its two members, in order, as compact JSON text.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(PlayerSkinData))]
public sealed partial class SkinSaveJson : JsonSerializerContext;

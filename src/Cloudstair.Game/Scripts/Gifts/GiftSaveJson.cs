using System.Text.Json.Serialization;

namespace Cloudstair.Game;

/// <summary>Source-generated form of the stored set of free gifts.</summary>
[JsonSerializable(typeof(StoredGiftSet))]
public sealed partial class GiftSaveJson : JsonSerializerContext;

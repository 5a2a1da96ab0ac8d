using System.Text.Json.Serialization;

namespace Cloudstair.Engine.Tests.Storage;

/// <summary>Source-generated JSON type information for the records the storage tests save.</summary>
[JsonSerializable(typeof(PetRecord))]
[JsonSerializable(typeof(List<PetRecord>))]
internal sealed partial class StorageJsonContext : JsonSerializerContext
{
}

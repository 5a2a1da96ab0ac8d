using System.Text.Json.Serialization;

namespace Cloudstair.Platform;

/// <summary>Source-generated JSON reading and writing of <see cref="AdSettings"/>.</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(AdSettings))]
internal sealed partial class AdSettingsJson : JsonSerializerContext;

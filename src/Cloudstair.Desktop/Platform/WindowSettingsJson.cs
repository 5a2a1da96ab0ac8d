using System.Text.Json.Serialization;

namespace Cloudstair.Desktop.Platform;

/// <summary>Source-generated JSON reading and writing of <see cref="WindowSettings"/>.</summary>
[JsonSerializable(typeof(WindowSettings))]
internal sealed partial class WindowSettingsJson : JsonSerializerContext;

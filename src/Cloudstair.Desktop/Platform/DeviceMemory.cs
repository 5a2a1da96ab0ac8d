namespace Cloudstair.Desktop.Platform;

/// <summary>The machine's memory as the game's "device memory": what the runtime may use, so a container's limit counts.</summary>
internal static class DeviceMemory
{
    /// <summary>Megabytes, or <paramref name="fallback"/> when the runtime cannot tell.</summary>
    public static int Megabytes(int fallback)
    {
        var bytes = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
        return bytes > 0 ? (int)Math.Min(int.MaxValue, bytes / (1024 * 1024)) : fallback;
    }
}

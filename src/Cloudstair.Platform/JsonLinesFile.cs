using System.Text;
using System.Text.Json;
using Cloudstair.Engine;

namespace Cloudstair.Platform;

/// <summary>A local report file of the stand-ins: one JSON object per line, appended; a write that fails is logged once and the game goes on.</summary>
internal sealed class JsonLinesFile(string? path)
{
    private bool _warned;

    /// <summary>Where the lines go; null when there is no data folder (nothing is written).</summary>
    public string? Path { get; } = path;

    /// <summary>Appends one line: "simulated": true and the device time first, then what <paramref name="write"/> adds, in its order.</summary>
    public void Append(Action<Utf8JsonWriter> write)
    {
        if (Path is null)
            return;
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteBoolean("simulated", true);
            json.WriteString("time", DeviceClock.Now.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
            write(json);
            json.WriteEndObject();
        }
        try
        {
            File.AppendAllText(Path, Encoding.UTF8.GetString(buffer.ToArray()) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_warned)
                return;
            _warned = true;
            Debug.LogWarning($"Could not write the local report {Path}: {e.Message}");
        }
    }

    public static JsonLinesFile In(string folder, string fileName)
        => new(string.IsNullOrEmpty(folder) ? null : System.IO.Path.Combine(folder, fileName));
}

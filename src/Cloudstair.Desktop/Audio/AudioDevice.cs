using System.Runtime.InteropServices;
using Raylib_cs;

namespace Cloudstair.Desktop.Audio;

/// <summary>
/// Opens the sound device quietly. Without a sound card the sound library tries every device it knows and
/// prints a few dozen lines to the console; the game says it once, in its own log, instead.
/// </summary>
internal static class AudioDevice
{
    public const string NoDevice = "No sound device found: the game plays without sound.";
    private const int StandardError = 2;
    private const int WriteOnly = 1;

    /// <summary>True when the device opened.</summary>
    public static bool Open()
    {
        if (!OperatingSystem.IsLinux())
        {
            Raylib.InitAudioDevice();
            return Raylib.IsAudioDeviceReady();
        }
        var saved = dup(StandardError);
        var sink = open("/dev/null", WriteOnly);
        if (saved >= 0 && sink >= 0)
            dup2(sink, StandardError);
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            Raylib.InitAudioDevice();
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            if (saved >= 0 && sink >= 0)
                dup2(saved, StandardError);
            if (sink >= 0)
                close(sink);
            if (saved >= 0)
                close(saved);
        }
        return Raylib.IsAudioDeviceReady();
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int dup(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int dup2(int oldFd, int newFd);

    [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi)]
    private static extern int open(string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}

/*
 * Launches the kill-child DLL through a dotnet host and returns the running process, whose two
 * redirected streams the caller should drain, since a full pipe blocks the child.
 */
using System.Diagnostics;

namespace Cloudstair.Storage.KillChild;

/// <summary>Starts this program as a child process of a test, with its output read by the test.</summary>
public static class KillChildProcess
{
    public static Process Start(params string[] args)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Cloudstair.Storage.KillChild.dll"));
        // ArgumentList quotes each entry itself, so a folder path with spaces arrives as one
        // argument.
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        return Process.Start(start)!;
    }

    private static string DotnetHost()
    {
        // Tried in order: DOTNET_HOST_PATH if that file exists, this process's own dotnet, then
        // PATH.
        var fromCli = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromCli) && File.Exists(fromCli))
            return fromCli;
        var self = Environment.ProcessPath;
        return self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }
}

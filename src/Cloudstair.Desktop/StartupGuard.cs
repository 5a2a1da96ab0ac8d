using Cloudstair.Engine;
using Cloudstair.Game;

namespace Cloudstair.Desktop;

/// <summary>Runs a start-up so that a bad content file ends the start with a log entry and one line for the player, not a crash.</summary>
internal static class StartupGuard
{
    /// <summary>False when the content stopped the start; the log file (when there is one) gets the whole error, the console its message.</summary>
    public static bool TryStart(IGameStartup startup, GameHost host, ILogSink? log, TextWriter console)
    {
        try
        {
            startup.Start(host);
            return true;
        }
        catch (ContentException e)
        {
            log?.Write(LogLevel.Error, e.ToString());
            console.WriteLine(e.Message.ReplaceLineEndings(" "));
            return false;
        }
    }
}

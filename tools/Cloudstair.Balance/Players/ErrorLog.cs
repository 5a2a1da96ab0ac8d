using Cloudstair.Engine;

namespace Cloudstair.Balance;

/// <summary>Keeps the game's log off the console, counting its errors and keeping the first few for the report.</summary>
internal sealed class ErrorLog : ILogSink
{
    private const int Kept = 5;

    public int Errors { get; private set; }

    public List<string> First { get; } = new();

    public void Write(LogLevel level, string message)
    {
        if (level < LogLevel.Error)
            return;
        Errors++;
        if (First.Count < Kept)
            First.Add(message);
    }
}

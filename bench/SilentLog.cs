using Cloudstair.Engine;

namespace Cloudstair.Bench;

/// <summary>Keeps log lines out of the measurement's console.</summary>
internal sealed class SilentLog : ILogSink
{
    public void Write(LogLevel level, string message) { }
}

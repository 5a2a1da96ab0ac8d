namespace Cloudstair.Engine;

/// <summary>Another process holds a store's writer lock.</summary>
internal sealed class StoreLockedException : IOException
{
    public StoreLockedException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}

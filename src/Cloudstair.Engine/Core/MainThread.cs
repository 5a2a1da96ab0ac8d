namespace Cloudstair.Engine;

/// <summary>The current world's <see cref="MainThreadQueue"/>. Take it on the main thread, then post to it from any thread.</summary>
public static class MainThread
{
    public static MainThreadQueue Queue => World.Current.MainThread;
}

namespace Cloudstair.Engine;

/// <summary>Static view of the current world's <see cref="ApplicationState"/>.</summary>
public static class Application
{
    private static ApplicationState S => World.Current.Application;

    public static int TargetFrameRate
    {
        get => World.Current.Time.TargetFrameRate;
        set => World.Current.Time.TargetFrameRate = value;
    }

    public static int SystemMemorySizeMb => S.SystemMemorySizeMb;

    public static bool MultiTouchEnabled
    {
        get => S.MultiTouchEnabled;
        set => S.MultiTouchEnabled = value;
    }

    public static int SleepTimeout
    {
        get => S.SleepTimeout;
        set => S.SleepTimeout = value;
    }

    public static bool IsPaused => S.IsPaused;

    /// <summary>Whether the window fills the screen; setting it asks the host for the other mode.</summary>
    public static bool FullScreen
    {
        get => S.FullScreen;
        set => S.FullScreen = value;
    }

    public static int ScreenWidth => S.ScreenWidth;

    public static int ScreenHeight => S.ScreenHeight;

    public static string DataPath => S.DataPath;
}

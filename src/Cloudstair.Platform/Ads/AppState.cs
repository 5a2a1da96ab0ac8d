namespace Cloudstair.Platform;

/// <summary>The application's state as the ad network reports it.</summary>
public enum AppState
{
    Foreground,
    Background,
}

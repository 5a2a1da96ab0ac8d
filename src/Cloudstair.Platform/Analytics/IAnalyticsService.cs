namespace Cloudstair.Platform;

/// <summary>The analytics service as the ad manager calls it.</summary>
public interface IAnalyticsService
{
    /// <summary>Checks the service's dependencies; the task's result is the status ("Available" when usable).</summary>
    Task<string> CheckAndFixDependenciesAsync();

    void SetAnalyticsCollectionEnabled(bool enabled);

    void LogEvent(string name);

    void LogEvent(string name, params AnalyticsParameter[] parameters);
}

namespace Cutaway.Game.Platform.Analytics;

/// <summary>What the game asks of an analytics SDK.</summary>
public interface IAnalyticsSdk
{
    /// <summary>Checks that the SDK can run; the task completes on one of the SDK's own threads.</summary>
    Task<DependencyStatus> CheckAvailabilityAsync();

    /// <summary>The default application; null until a dependency check has come back Available.</summary>
    AnalyticsApp? DefaultInstance { get; }

    void LogEvent(string name);
    void LogEvent(string name, string parameterName, string parameterValue);
    void LogEvent(string name, params AnalyticsParameter[] parameters);
    void SetUserProperty(string name, string value);
    void SetSessionTimeoutDuration(TimeSpan timeout);
    Task<string> GetAnalyticsInstanceIdAsync();
}

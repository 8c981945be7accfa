namespace Orvexis.Analytics.Firebase;

/// <summary>The client of the analytics service: logs one event with its parameters, in order.</summary>
public interface IFirebaseAnalyticsService
{
    /// <summary>Parameter values are texts, integers or floating-point numbers.</summary>
    void LogEvent(string eventName, IReadOnlyList<KeyValuePair<string, object>> parameters);
}

namespace Orvexis.Analytics.Firebase;

/// <summary>The client of the analytics service. Main thread.</summary>
public interface IFirebaseAnalyticsService
{
    /// <summary>Logs one event with its parameters, in order.</summary>
    void LogEvent(string eventName, IReadOnlyList<FirebaseParameter> parameters);

    /// <summary>Sets a property of this user that the service attaches to the events that follow.</summary>
    void SetUserProperty(string name, string value);
}

/*
 * Stands in for the three analytics SDKs in tests by recording calls instead of sending anything.
 * Most calls become short texts in a list, so a test can compare content and order in one
 * assertion; values that need a closer look are kept as properties. The doubles do no checks of
 * their own, so what they hold is exactly what the platforms passed on.
 */
using Orvexis.Analytics.AppsFlyer;
using Orvexis.Analytics.Facebook;
using Orvexis.Analytics.Firebase;

namespace Orvexis.Tests.Analytics;

/// <summary>An analytics-service client that keeps what it was asked, in order.</summary>
internal sealed class RecordingFirebase : IFirebaseAnalyticsService
{
    public List<(string Name, IReadOnlyList<FirebaseParameter> Parameters)> Events { get; } = [];

    public List<(string Name, string Value)> UserProperties { get; } = [];

    /// <summary>
    /// Keeps the caller's list itself, not a copy, so a change made to it afterwards would show in
    /// Events.
    /// </summary>
    public void LogEvent(string eventName, IReadOnlyList<FirebaseParameter> parameters) => Events.Add((eventName, parameters));

    public void SetUserProperty(string name, string value) => UserProperties.Add((name, value));
}

/// <summary>An attribution SDK that keeps its calls as text, e.g. "SendEvent LevelStarted level=3".</summary>
internal sealed class RecordingAppsFlyerSdk : IAppsFlyerSdk
{
    public List<string> Calls { get; } = [];

    /// <summary>
    /// Null until InitSdk has run.
    /// </summary>
    public IAppsFlyerConversionData? Receiver { get; private set; }

    public string? DeveloperKey { get; private set; }

    public void SetIsDebug(bool isDebug) => Calls.Add($"SetIsDebug {isDebug}");

    public void InitSdk(string developerKey, string appId, IAppsFlyerConversionData receiver)
    {
        // The key is stored apart and left out of the call text, so tests can compare Calls
        // without repeating it.
        DeveloperKey = developerKey;
        Receiver = receiver;
        Calls.Add($"InitSdk {appId}");
    }

    public void StartSdk() => Calls.Add("StartSdk");

    /// <summary>
    /// TrimEnd removes the space left when there are no values: an event "Open" is kept as
    /// "SendEvent Open".
    /// </summary>
    public void SendEvent(string eventName, Dictionary<string, string> eventValues) =>
        Calls.Add($"SendEvent {eventName} {string.Join(" ", eventValues.Select(v => v.Key + "=" + v.Value))}".TrimEnd());

    public void SetCurrencyCode(string currencyCode) => Calls.Add($"SetCurrencyCode {currencyCode}");

    /// <summary>
    /// Only the method name is kept; the text is ignored.
    /// </summary>
    public void AfLog(string methodName, string text) => Calls.Add($"AfLog {methodName}");
}

/// <summary>An app-events SDK that keeps its calls as text; it signs a user in when told to.</summary>
internal sealed class RecordingFacebookSdk : IFacebookSdk
{
    public List<string> Calls { get; } = [];

    public bool IsInitialized { get; set; }

    public bool IsLoggedIn { get; set; }

    public string? UserId { get; set; }

    public void Init(string appId, Action onInitComplete)
    {
        Calls.Add($"Init {appId}");
        // Set before the callback, which runs inside this call, so code in the callback already
        // sees the SDK as up.
        IsInitialized = true;
        onInitComplete();
    }

    public void ActivateApp() => Calls.Add("ActivateApp");

    /// <summary>
    /// A missing sum is written as "-", which keeps the position of the parameters fixed:
    /// "LogAppEvent LevelStarted - level=3".
    /// </summary>
    public void LogAppEvent(string eventName, float? valueToSum, Dictionary<string, object> parameters) =>
        Calls.Add($"LogAppEvent {eventName} {valueToSum?.ToString() ?? "-"} {string.Join(" ", parameters.Select(p => p.Key + "=" + p.Value))}".TrimEnd());
}

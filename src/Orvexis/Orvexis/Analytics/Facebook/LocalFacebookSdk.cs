using Orvexis.Analytics.Local;
using Quorvel.Engine.Injection;

namespace Orvexis.Analytics.Facebook;

/// <summary>
/// The app-events SDK where the vendor's is missing (the desktop): every call is kept as a line
/// of "analytics/facebook.jsonl" in the data folder (never the app id). Nobody signs in here.
/// </summary>
public sealed class LocalFacebookSdk : IFacebookSdk
{
    public const string PlatformName = "facebook";

    private AnalyticsCallFile file = null!;

    [Inject]
    public AnalyticsCallFiles Files { get; set; } = null!;

    public bool IsInitialized { get; private set; }

    public bool IsLoggedIn => false;

    public string? UserId => null;

    public void Init(string appId, Action onInitComplete)
    {
        IsInitialized = true;
        file.Record("Init", null);
        onInitComplete();
    }

    public void ActivateApp() => file.Record("ActivateApp", null);

    public void LogAppEvent(string eventName, float? valueToSum, Dictionary<string, object> parameters)
    {
        IEnumerable<KeyValuePair<string, object?>> values = parameters.Select(p => new KeyValuePair<string, object?>(p.Key, p.Value));
        if (valueToSum is { } sum)
        {
            values = values.Prepend(new KeyValuePair<string, object?>("_valueToSum", sum));
        }

        file.Record("LogAppEvent", eventName, values);
    }

    [Inject]
    internal void Open() => file = Files.Open(PlatformName);
}

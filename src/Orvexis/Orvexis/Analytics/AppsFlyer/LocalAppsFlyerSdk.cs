using Orvexis.Analytics.Local;
using Quorvel.Engine.Injection;

namespace Orvexis.Analytics.AppsFlyer;

/// <summary>
/// The attribution SDK where the vendor's is missing (the desktop): every call is kept as a line
/// of "analytics/appsflyer.jsonl" in the data folder. The developer key and the app id are never
/// written, nor the texts given to the SDK's log (raw attribution data): those lines say only
/// which callback it was and how long its text. No attribution arrives here: a desktop install
/// has none.
/// </summary>
public sealed class LocalAppsFlyerSdk : IAppsFlyerSdk
{
    public const string PlatformName = "appsflyer";

    private AnalyticsCallFile file = null!;
    private bool debug;

    [Inject]
    public AnalyticsCallFiles Files { get; set; } = null!;

    /// <summary>The receiver given to <see cref="InitSdk"/>.</summary>
    public IAppsFlyerConversionData? Receiver { get; private set; }

    public bool IsStarted { get; private set; }

    public void SetIsDebug(bool isDebug)
    {
        debug = isDebug;
        file.Record("SetIsDebug", null, [Pair("isDebug", isDebug)]);
    }

    public void InitSdk(string developerKey, string appId, IAppsFlyerConversionData receiver)
    {
        Receiver = receiver;
        file.Record("InitSdk", null, [Pair("developerKey", developerKey.Length > 0 ? "set" : "not set"), Pair("appId", appId.Length > 0 ? "set" : "not set")]);
    }

    public void StartSdk()
    {
        IsStarted = true;
        file.Record("StartSdk", null);
    }

    public void SendEvent(string eventName, Dictionary<string, string> eventValues) =>
        file.Record("SendEvent", eventName, eventValues.Select(v => Pair(v.Key, v.Value)));

    public void SetCurrencyCode(string currencyCode) => file.Record("SetCurrencyCode", null, [Pair("currencyCode", currencyCode)]);

    public void AfLog(string methodName, string text)
    {
        if (debug)
        {
            file.Record("AfLog", methodName, [Pair("length", text.Length)]);
        }
    }

    [Inject]
    internal void Open() => file = Files.Open(PlatformName);

    private static KeyValuePair<string, object?> Pair(string key, object? value) => new(key, value);
}

using Orvexis.Analytics.Local;
using Orvexis.Analytics.Platforms.Settings;
using Quorvel.Engine;
using Quorvel.Engine.Injection;

namespace Orvexis.Analytics.Firebase;

/// <summary>
/// The analytics service where its SDK is missing (the desktop): every call is kept as a line of
/// "analytics/firebase.jsonl" in the data folder, and, when "Settings/FirebaseAnalyticsSettings"
/// carries a collection address, a measurement id and a secret, events also go to the service's
/// HTTP collection API (<see cref="FirebaseMeasurementClient"/>). This installation's client id is
/// kept in the preferences under <see cref="ClientIdPreference"/>; it is never logged.
/// </summary>
public sealed class LocalFirebaseAnalyticsService : IFirebaseAnalyticsService
{
    public const string PlatformName = "firebase";
    public const string ClientIdPreference = "analytics_client_id";

    private AnalyticsCallFile file = null!;

    [Inject]
    public AnalyticsCallFiles Files { get; set; } = null!;

    [Inject]
    public World World { get; set; } = null!;

    /// <summary>The HTTP client; null when the settings name no collection service.</summary>
    public FirebaseMeasurementClient? Measurement { get; private set; }

    public void LogEvent(string eventName, IReadOnlyList<FirebaseParameter> parameters)
    {
        file.Record("LogEvent", eventName, parameters.Select(p => new KeyValuePair<string, object?>(p.Name, p.Value)));
        Measurement?.Enqueue(eventName, parameters);
    }

    public void SetUserProperty(string name, string value)
    {
        file.Record("SetUserProperty", name, [new KeyValuePair<string, object?>("value", value)]);
        Measurement?.SetUserProperty(name, value);
    }

    [Inject]
    internal void Open()
    {
        file = Files.Open(PlatformName);
        var settings = World.Resources.Load<FirebaseAnalyticsSettings>(FirebaseAnalyticsSettings.ResourcePath);
        if (settings is not { IsComplete: true })
        {
            return;
        }

        Measurement = FirebaseMeasurementClient.Create(settings, ClientId(), World.Log);
        if (Measurement is { } measurement)
        {
            World.Application.Quitting += measurement.Dispose;
        }
    }

    private string ClientId()
    {
        var id = World.Preferences.GetString(ClientIdPreference);
        if (id.Length == 0)
        {
            id = Guid.NewGuid().ToString("N");
            World.Preferences.SetString(ClientIdPreference, id);
        }

        return id;
    }
}

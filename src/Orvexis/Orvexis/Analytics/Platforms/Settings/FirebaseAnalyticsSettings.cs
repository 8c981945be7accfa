using Quorvel.Engine.Resources;

namespace Orvexis.Analytics.Platforms.Settings;

/// <summary>
/// Where a build without the analytics SDK sends the service's events over its public HTTP
/// collection API; loaded from "Settings/FirebaseAnalyticsSettings". With any value empty
/// nothing is sent (the events are still kept in the local call file). The API secret is a
/// credential: it travels only in the request's address, which is never logged.
/// </summary>
public sealed class FirebaseAnalyticsSettings : SettingsAsset
{
    public const string ResourcePath = "Settings/FirebaseAnalyticsSettings";

    /// <summary>The collection endpoint, e.g. "https://www.google-analytics.com/mp/collect".</summary>
    public string CollectionAddress { get; set; } = string.Empty;

    public string MeasurementId { get; set; } = string.Empty;

    public string ApiSecret { get; set; } = string.Empty;

    /// <summary>True when the address, the measurement id and the secret are all set.</summary>
    public bool IsComplete =>
        !string.IsNullOrWhiteSpace(CollectionAddress) && !string.IsNullOrWhiteSpace(MeasurementId) && !string.IsNullOrWhiteSpace(ApiSecret);

    public override string ToString() =>
        $"collection at {(string.IsNullOrWhiteSpace(CollectionAddress) ? "nowhere" : CollectionAddress)}, measurement id {(string.IsNullOrWhiteSpace(MeasurementId) ? "not set" : "set")}, secret {(string.IsNullOrWhiteSpace(ApiSecret) ? "not set" : "set")}";
}

using Quorvel.Engine.Resources;

namespace Orvexis.Analytics.Platforms.Settings;

/// <summary>
/// The attribution service's settings, loaded from the resource "AppsFlyerSettings". The
/// developer key is a credential: it comes from this file, never from code, and is never logged
/// (<see cref="ToString"/> says only whether it is set).
/// </summary>
public sealed class AppsFlyerSettings : SettingsAsset
{
    public const string ResourcePath = "AppsFlyerSettings";

    /// <summary>Turns on the attribution SDK's own debug logging.</summary>
    public bool IsDebugLog { get; set; }

    public string AppsFlyerDeveloperKey { get; set; } = string.Empty;

    /// <summary>iOS ID is equal to AppStore app ID.</summary>
    public string IosAppId { get; set; } = string.Empty;

    /// <summary>True when the developer key is set.</summary>
    public bool Validate() => !string.IsNullOrEmpty(AppsFlyerDeveloperKey);

    public override string ToString() =>
        $"developer key {(Validate() ? "set" : "not set")}, iOS app id {(string.IsNullOrEmpty(IosAppId) ? "not set" : "set")}, debug log {(IsDebugLog ? "on" : "off")}";
}

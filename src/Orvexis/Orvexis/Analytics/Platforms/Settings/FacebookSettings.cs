using Quorvel.Engine.Resources;

namespace Orvexis.Analytics.Platforms.Settings;

/// <summary>
/// The app-events service's settings, loaded from the resource "FacebookSettings". The app id is
/// per-app configuration from this file, never from code, and is never logged.
/// </summary>
public sealed class FacebookSettings : SettingsAsset
{
    public const string ResourcePath = "FacebookSettings";

    /// <summary>The service's numeric app id.</summary>
    public string AppId { get; set; } = string.Empty;

    /// <summary>True when <see cref="AppId"/> is a number of digits only, as the service's app ids are.</summary>
    public bool IsValidAppId => AppId.Length > 0 && AppId.All(char.IsAsciiDigit);

    public override string ToString() => $"app id {(IsValidAppId ? "set" : "not set")}";
}

using Quorvel.Engine.Resources;

namespace Orvexis.Configs.RemoteService;

/// <summary>
/// Where and as whom the remote configuration service is reached; loaded from
/// "Settings/RemoteConfigSettings". With every value empty the game runs without the service.
/// The API key travels only in a request header and is never written to the log.
/// </summary>
public sealed class RemoteConfigSettings : SettingsAsset
{
    public const string ResourcePath = "Settings/RemoteConfigSettings";

    public string ProjectId { get; set; } = string.Empty;

    public string AppId { get; set; } = string.Empty;

    public string ApiKey { get; set; } = string.Empty;

    /// <summary>Base address of the installations service (registers this installation).</summary>
    public string InstallationsAddress { get; set; } = string.Empty;

    /// <summary>Base address of the configuration service (serves the project's values).</summary>
    public string ConfigAddress { get; set; } = string.Empty;

    /// <summary>Longest wait for one request, in seconds; 0 or less means 60.</summary>
    public double TimeoutSeconds { get; set; }

    /// <summary>The names of the values that are empty.</summary>
    public IReadOnlyList<string> MissingValues()
    {
        var missing = new List<string>();
        Check(ProjectId, nameof(ProjectId));
        Check(AppId, nameof(AppId));
        Check(ApiKey, nameof(ApiKey));
        Check(InstallationsAddress, nameof(InstallationsAddress));
        Check(ConfigAddress, nameof(ConfigAddress));
        return missing;

        void Check(string? value, string name)
        {
            if (string.IsNullOrWhiteSpace(value))
            {
                missing.Add(name);
            }
        }
    }

    /// <summary>Names the project and the addresses; never the key.</summary>
    public override string ToString() =>
        $"project {ProjectId}, app {AppId}, installations at {InstallationsAddress}, configs at {ConfigAddress}, key {(string.IsNullOrEmpty(ApiKey) ? "not set" : "set")}";
}

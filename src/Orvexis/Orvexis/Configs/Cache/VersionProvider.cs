using Quorvel.Engine;
using Quorvel.Engine.Injection;

namespace Orvexis.Configs.Cache;

/// <summary>
/// Compares the running version with the one of the last run, kept in the preference "_version",
/// once when the container starts, and then stores the running version there.
/// </summary>
public sealed class VersionProvider : IVersionProvider, IInitializable
{
    public const string VersionKey = "_version";

    private readonly World world;

    public VersionProvider(World world)
    {
        this.world = world;
    }

    public AppVersion CurrentVersion { get; private set; }

    public bool IsNewVersion { get; private set; }

    public AppVersion ParseVersionString(string text) => AppVersion.Parse(text);

    public void Initialize()
    {
        var version = world.Application.Version;
        var preferences = world.Preferences;
        CurrentVersion = ParseVersionString(version);
        IsNewVersion = !preferences.HasKey(VersionKey) || CurrentVersion > ParseVersionString(preferences.GetString(VersionKey));
        preferences.SetString(VersionKey, version);
    }
}

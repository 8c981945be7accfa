using Orvexis.Analytics.Firebase;
using Orvexis.Configs;

namespace Orvexis.Tests.Configs;

internal sealed class AdsValue
{
    /// <summary>
    /// Starts true, so an instance whose source never sets it reads as enabled.
    /// </summary>
    public bool InterstitialsEnabled { get; set; } = true;

    public int LevelToShowAd { get; set; }
}

/// <summary>Fails in its own post-processing, after its properties were filled.</summary>
[AutoConfigurable]
internal sealed class BrokenConfigurable : IPostProcessable
{
    [ConfigJsonProperty(Key = "interstitial")]
    public AdsValue? General { get; set; }

    public void PostProcess() => throw new InvalidOperationException("broken on purpose");
}

[AutoConfigurable]
internal sealed class GameLevels : IPostProcessable
{
    [ConfigJsonProperty(Key = "levels_order")]
    public OrderValue? LevelsOrder { get; set; }

    [ConfigJsonProperty(Key = "level_", IsMultiConfig = true)]
    public LevelEntry[]? LevelConfigs { get; set; }

    public bool PostProcessed { get; private set; }

    public void PostProcess() => PostProcessed = true;
}

[AutoConfigurable]
internal sealed class GameAds
{
    [ConfigJsonProperty(Key = "interstitial")]
    public AdsValue? General { get; set; }
}

internal sealed class RecordingAnalyticsService : IFirebaseAnalyticsService
{
    public List<(string Name, Dictionary<string, object> Parameters)> Events { get; } = [];

    /// <summary>
    /// Copies the parameters into a dictionary during the call; two parameters with one name would
    /// make ToDictionary throw.
    /// </summary>
    public void LogEvent(string eventName, IReadOnlyList<FirebaseParameter> parameters) =>
        Events.Add((eventName, parameters.ToDictionary(p => p.Name, p => p.Value)));

    public void SetUserProperty(string name, string value)
    {
    }
}

/// <summary>A remote source the test drives: the fetch ends when the test says, with keys the test gives.</summary>
internal sealed class ScriptedRemoteProvider(FakeConfigServiceWrapper wrapper) : IConfigServiceProvider
{
    public string Name => "Scripted remote";

    public int Priority => 10;

    /// <summary>
    /// Ignores the context and returns the same wrapper on each call, so the test keeps hold of the
    /// one in use.
    /// </summary>
    public IConfigServiceWrapper CreateWrapper(ConfigServiceContext context) => wrapper;
}

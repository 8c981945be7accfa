using Orvexis.Configs.Cache;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Logging;

namespace Orvexis.Configs;

/// <summary>
/// Sends "ab_test_config_applied" for every applied config whose meta names an A/B test, each
/// time it is applied. The meta comes from the cache entry of the key, else from the text
/// itself. Failures are logged; the applied value never depends on them.
/// </summary>
public sealed class ConfigAnalyticsRouter : IConfigAnalyticsRouter
{
    public const string EventName = "ab_test_config_applied";

    [Inject]
    public IMetaExtractor MetaExtractor { get; set; } = null!;

    [Inject]
    public IConfigCache ConfigCache { get; set; } = null!;

    [Inject]
    public IAnalyticsWrapper AnalyticsWrapper { get; set; } = null!;

    [Inject]
    public ILog Log { get; set; } = null!;

    public void SendEventAboutAppliedConfig(string key, bool useMultiConfig, string config)
    {
        try
        {
            var meta = ConfigCache.GetConfig(key, useMultiConfig)?.Meta;
            if (meta is null)
            {
                try
                {
                    meta = MetaExtractor.SplitConfig(config).Meta;
                }
                catch (Exception e)
                {
                    Log.Error("Failed to parse config for analytics: " + config);
                    Log.Exception(e);
                }
            }

            if (meta is null)
            {
                Log.Error("Failed to get meta for config: " + key + "\n" + config);
                return;
            }

            if (string.IsNullOrEmpty(meta.AbTestName))
            {
                return;
            }

            AnalyticsWrapper.SendEvent(EventName, new Dictionary<string, string>
            {
                ["config_name"] = key,
                ["ab_test_name"] = meta.AbTestName,
                ["variant"] = meta.AbVariant ?? string.Empty,
            });
        }
        catch (Exception e)
        {
            Log.Error($"Failed to report the applied config {key} to analytics");
            Log.Exception(e);
        }
    }
}

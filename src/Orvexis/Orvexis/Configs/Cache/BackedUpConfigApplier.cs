using Quorvel.Engine.Logging;

namespace Orvexis.Configs.Cache;

/// <summary>
/// Hands a config's text to a consumer from the primary source and, when reading, consuming or
/// reporting it fails, from the secondary source (the built-in files).
/// </summary>
public sealed class BackedUpConfigApplier
{
    private readonly IConfigProvider primary;
    private readonly IConfigProvider secondary;
    private readonly IConfigAnalyticsRouter router;
    private readonly ILog log;

    public BackedUpConfigApplier(IConfigProvider primary, IConfigProvider secondary, IConfigAnalyticsRouter router, ILog log)
    {
        this.primary = primary;
        this.secondary = secondary;
        this.router = router;
        this.log = log;
    }

    public IConfigProvider Primary => primary;

    public IConfigProvider Secondary => secondary;

    /// <summary>
    /// The primary source: the cache when the settings enable it and the main and backup
    /// providers differ, otherwise the main fetcher.
    /// </summary>
    public static IConfigProvider ChoosePrimary(CacheSettings? settings, string mainName, string backupName, IConfigProvider cache, IConfigProvider mainFetcher) =>
        settings is { IsCacheEnabled: true } && mainName != backupName ? cache : mainFetcher;

    /// <summary>Passes the text of <paramref name="key"/> to <paramref name="action"/>; when the secondary source fails too, its error is raised.</summary>
    public void ApplyConfigOf(string key, Action<string> action, bool useMultiConfig)
    {
        try
        {
            Apply(primary, key, action, useMultiConfig);
        }
        catch (Exception primaryError)
        {
            log.Error($"Exception while applying primary config values for key {key}, mc: {useMultiConfig}:\r\n{primaryError}");
            try
            {
                Apply(secondary, key, action, useMultiConfig);
            }
            catch (Exception secondaryError)
            {
                log.Error($"Exception while applying secondary (!!!) config values for key {key}, mc: {useMultiConfig}:\r\n{secondaryError}");
                throw;
            }
        }
    }

    private void Apply(IConfigProvider source, string key, Action<string> action, bool useMultiConfig)
    {
        var text = useMultiConfig ? source.GetMultiConfigOf(key) : source.GetConfigOf(key);
        action(text);
        router.SendEventAboutAppliedConfig(key, useMultiConfig, text);
    }
}

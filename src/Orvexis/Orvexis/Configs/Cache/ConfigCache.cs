/*
 * Keeps the winning config of each key between a source and the code that reads texts. GetConfigOf
 * and GetMultiConfigOf both end in GetOrUpdateConfig, which asks the source on each call, lets
 * FetchConfig split off the meta and has the rule chain compare it with the cached meta; GetConfig
 * skips that comparison for a cached key. Initialize has to run before a cached key is fetched
 * again, because the chain is read at that point. Serialize loads a CacheSave into the cache and
 * Deserialize produces one, so the two names read opposite to the direction of the data.
 */
using Quorvel.Engine.Injection;
using Quorvel.Engine.Logging;

namespace Orvexis.Configs.Cache;

/// <summary>
/// The config cache: key (letter case kept) to <see cref="Config"/>, in insertion order. Fresh
/// values come from the main fetcher; the rule chain (priority, every time, concrete version,
/// new version, type) decides whether one replaces the cached value. Entries are only added or
/// replaced. Main thread only.
/// </summary>
public sealed class ConfigCache : IConfigCache, IConfigProvider, IInitializable
{
    private readonly IConfigProvider source;
    private OrderedDictionary<string, Config> configs = new(StringComparer.Ordinal);
    private ConfigRule? rule;

    public ConfigCache(IConfigProvider source)
    {
        this.source = source;
    }

    [Inject]
    public IMetaExtractor MetaExtractor { get; set; } = null!;

    [Inject]
    public IVersionProvider VersionProvider { get; set; } = null!;

    [Inject]
    public ILog Log { get; set; } = null!;

    /// <summary>The head of the rule chain; built by <see cref="Initialize"/>.</summary>
    public ConfigRule Rule => rule ?? throw new InvalidOperationException("ConfigCache is used before it was initialised");

    /// <summary>
    /// The order matters, since the first rule with an answer ends the search. With equal
    /// priorities, a fresh "single_version" over a cached "forever" wins even when the version is
    /// not new, because TypeRule compares rank 2 with 1; once it is cached the ranks are equal and
    /// it stays.
    /// </summary>
    public void Initialize() =>
        rule = new PriorityRule(new EveryTimeRule(new ConcreteVersionRule(VersionProvider, new NewVersionRule(VersionProvider, new TypeRule(null)))));

    public string GetConfigOf(string key) => GetOrUpdateConfig(key, false);

    public string GetMultiConfigOf(string key) => GetOrUpdateConfig(key, true);

    public string GetOrUpdateConfig(string key, bool useMultiConfig)
    {
        Config? chosen;
        if (configs.TryGetValue(key, out var cached))
        {
            var fresh = FetchConfig(key, useMultiConfig);
            // A failed or empty fetch arrives as null and leaves the cached entry in place, so an
            // outage of the source does not lose a known value.
            if (fresh is not null && Rule.ShouldReplace(cached.Meta, fresh.Meta))
            {
                configs[key] = fresh;
                cached = fresh;
            }

            chosen = cached;
        }
        else
        {
            // A miss: what would be fetched again now is what was just fetched.
            chosen = FetchConfig(key, useMultiConfig);
            if (chosen is not null)
            {
                configs[key] = chosen;
            }
        }

        return chosen?.Value ?? throw new KeyNotFoundException($"Config {key} has no value: it is neither cached nor served by the provider");
    }

    public Config? GetConfig(string key, bool useMultiConfig)
    {
        if (configs.TryGetValue(key, out var cached))
        {
            return cached;
        }

        var fetched = FetchConfig(key, useMultiConfig);
        if (fetched is not null)
        {
            configs[key] = fetched;
        }

        return fetched;
    }

    public void Serialize(CacheSave save)
    {
        // The new map is filled before it is swapped in. Null entries, which a JSON file can hold,
        // are skipped, and the copies keep the mutable metas from being shared with the save.
        var copy = new OrderedDictionary<string, Config>(StringComparer.Ordinal);
        foreach (var (key, config) in save.Configs)
        {
            if (config is not null)
            {
                copy[key] = config.Copy();
            }
        }

        configs = copy;
    }

    public CacheSave Deserialize()
    {
        var save = new CacheSave();
        foreach (var (key, config) in configs)
        {
            save.Configs[key] = config.Copy();
        }

        return save;
    }

    /// <summary>
    /// Turns a throwing source and an empty text alike into null, which callers treat as no fresh
    /// value.
    /// </summary>
    private Config? FetchConfig(string key, bool useMultiConfig)
    {
        string? text;
        try
        {
            text = useMultiConfig ? source.GetMultiConfigOf(key) : source.GetConfigOf(key);
        }
        catch (Exception e)
        {
            Log.Error("Failed to fetch config from provider: " + key);
            Log.Exception(e);
            text = null;
        }

        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        try
        {
            return MetaExtractor.SplitConfig(text);
        }
        catch (Exception e)
        {
            // An unreadable meta does not cost the value: the whole text, marker included, is used
            // with the default meta, which is "forever" with priority 0.
            Log.Error($"Failed to parse config with key: {key}. Please check that config has valid meta or no meta at all.\n{text}");
            Log.Exception(e);
            return new Config(new ConfigMeta(), text);
        }
    }
}

namespace Orvexis.Configs.Cache;

/// <summary>Remembers, per key, the config handed out and decides by its meta whether a fresh one replaces it.</summary>
public interface IConfigCache
{
    /// <summary>
    /// The value to use for <paramref name="key"/>: the cached one, or the fresh one of the
    /// source when the rules say it replaces it (it is then cached). Throws
    /// <see cref="KeyNotFoundException"/> when neither exists.
    /// </summary>
    string GetOrUpdateConfig(string key, bool useMultiConfig);

    /// <summary>The cached entry; on a miss the source's value is fetched and cached. Null when there is none.</summary>
    Config? GetConfig(string key, bool useMultiConfig);

    /// <summary>Replaces the cached entries with those of <paramref name="save"/>.</summary>
    void Serialize(CacheSave save);

    /// <summary>A copy of the cached entries.</summary>
    CacheSave Deserialize();
}

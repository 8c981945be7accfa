namespace Orvexis.Configs.Cache;

/// <summary>Loads the config cache from "cache.dat" and writes it back.</summary>
public interface ICacheSaver
{
    /// <summary>Fills the cache from the file; an absent or unreadable file leaves it as it is (empty at start).</summary>
    Task Load();

    /// <summary>Writes the cache to the file; false when that failed (logged).</summary>
    bool Save();
}

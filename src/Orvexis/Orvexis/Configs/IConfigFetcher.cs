namespace Orvexis.Configs;

/// <summary>
/// Drives one configuration source: fetches once, keeps the values and serves them by key.
/// Created, given defaults, started, finished; never refetched.
/// </summary>
public interface IConfigFetcher : IConfigProvider
{
    /// <summary>True when values may be read: the fetch succeeded in time, or defaults were given and the fetch ended.</summary>
    bool IsLoaded { get; }

    /// <summary>The source this fetcher drives; set once, before the start.</summary>
    IConfigServiceWrapper ServiceWrapper { get; set; }

    /// <summary>Starts the one fetch of this fetcher; a second call throws.</summary>
    void StartFetching();

    /// <summary>Stores the pairs (keys lower-cased) as the values served when the fetch brings nothing newer; only before the start.</summary>
    void SetDefault(IEnumerable<KeyValuePair<string, string>> pairs);

    /// <summary>Completes when the fetch has finished or, when <paramref name="delay"/> completes first, once the fetch counts as timed out.</summary>
    Task WaitFor(Task delay);

    /// <summary>Blocks the calling thread until the fetch and its completion step finished.</summary>
    void Wait();

    /// <summary>The pending fetch with its completion step.</summary>
    Task WaitFetching();

    /// <summary>Every stored key (lower case) and value, in the order the keys were first stored.</summary>
    IReadOnlyList<KeyValuePair<string, string>> GetAllConfigPairs();
}

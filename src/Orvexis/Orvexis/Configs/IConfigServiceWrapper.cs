namespace Orvexis.Configs;

/// <summary>Speaks to one configuration source for a <see cref="ConfigFetcher"/>.</summary>
public interface IConfigServiceWrapper
{
    /// <summary>Completes when the source's values are available; faults or is cancelled when they are not.</summary>
    Task FetchAsync();

    /// <summary>Makes the fetched values current.</summary>
    bool ApplyFetched();

    /// <summary>The available keys that start with <paramref name="configNamespace"/> (every key for "").</summary>
    IReadOnlyList<string> GetKeys(string configNamespace);

    /// <summary>The value of <paramref name="key"/>; a missing key throws.</summary>
    IConfigValueWrapper GetValue(string key, string configNamespace);

    /// <summary>Logs a failed fetch in the source's own terms.</summary>
    void LogExceptionDetails(Exception error);
}

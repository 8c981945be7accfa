namespace Orvexis.Configs;

/// <summary>The binding ids of the two fetchers in the container.</summary>
public enum FetcherOrigin
{
    /// <summary>The main fetcher: the provider of the highest priority (the remote service).</summary>
    Remote = 0,

    /// <summary>The backup fetcher: the provider of the lowest priority (the built-in files).</summary>
    Local = 1,
}

using Orvexis.Configs.Cache;
using Orvexis.Flow;
using Quorvel.Engine.Injection;

namespace Orvexis.Configs;

/// <summary>
/// Start-up step: loads the config cache file, reads the built-in configs, gives them to the
/// remote fetcher as defaults and starts the remote fetch, which goes on in the background.
/// </summary>
public sealed class InitConfigsFetchingCommand : Command
{
    [Inject(Id = FetcherOrigin.Local)]
    public IConfigFetcher LocalFetcher { get; set; } = null!;

    [Inject(Id = FetcherOrigin.Remote)]
    public IConfigFetcher RemoteFetcher { get; set; } = null!;

    [Inject]
    public ICacheSaver CacheSaver { get; set; } = null!;

    public override async Task Execute()
    {
        await CacheSaver.Load();
        LocalFetcher.StartFetching();

        // The built-in files are read at once, so this does not wait across frames.
        await LocalFetcher.WaitFetching();
        RemoteFetcher.SetDefault(LocalFetcher.GetAllConfigPairs());
        RemoteFetcher.StartFetching();
    }
}

using Orvexis.Configs.Binding;
using Orvexis.Configs.Cache;
using Orvexis.Flow;
using Quorvel.Engine;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Logging;

namespace Orvexis.Configs;

/// <summary>
/// Start-up step: waits at most <see cref="FetchTimeoutSeconds"/> of real time for the remote
/// configs, fills every configurable, then updates and saves the config cache (after the late
/// fetch has ended when the wait timed out). Never fails: failures are logged.
/// </summary>
public sealed class ApplyFetchedConfigsCommand : Command
{
    public const double FetchTimeoutSeconds = 5.0;

    private bool areConfigsLoaded;

    [Inject(Id = FetcherOrigin.Remote)]
    public IConfigFetcher RemoteFetcher { get; set; } = null!;

    [Inject]
    public ConfigTypeFiller ConfigTypeFiller { get; set; } = null!;

    [Inject]
    public IConfigurableProvider ConfigurableProvider { get; set; } = null!;

    [Inject]
    public ICacheSaver CacheSaver { get; set; } = null!;

    [Inject]
    public IConfigCache ConfigCache { get; set; } = null!;

    [Inject]
    public World World { get; set; } = null!;

    [Inject]
    public ILog Log { get; set; } = null!;

    /// <summary>The cache update started by the last run; finished once the cache file is written.</summary>
    public Task? CacheUpdate { get; private set; }

    public override async Task Execute()
    {
        areConfigsLoaded = false;
        try
        {
            await RemoteFetcher.WaitFor(Delay(FetchTimeoutSeconds));
            areConfigsLoaded = RemoteFetcher.IsLoaded;
            foreach (var configurable in ConfigurableProvider.Configurables)
            {
                // One object that fails to fill leaves the others to be filled.
                try
                {
                    ConfigTypeFiller.Fill(configurable);
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }
            }
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }

        CacheUpdate = UpdateCache(areConfigsLoaded);
    }

    private Task Delay(double seconds)
    {
        var elapsed = new TaskCompletionSource();
        World.Timers.Start(seconds, realTime: true, () => elapsed.TrySetResult());
        return elapsed.Task;
    }

    private async Task UpdateCache(bool loaded)
    {
        try
        {
            if (!loaded)
            {
                try
                {
                    await RemoteFetcher.WaitFetching();
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }

                foreach (var key in RemoteFetcher.ServiceWrapper.GetKeys(string.Empty))
                {
                    // A key without any value is reported and skipped; the others are still saved.
                    try
                    {
                        ConfigCache.GetOrUpdateConfig(key, false);
                    }
                    catch (Exception e)
                    {
                        Log.Error($"Config {key} couldn't be updated in the cache");
                        Log.Exception(e);
                    }
                }
            }

            CacheSaver.Save();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}

/*
 * Runs one fetch per instance and turns its result into a map that is read synchronously. The
 * order of calls is SetDefault if wanted, StartFetching once, one of the waits, then GetConfigOf
 * or GetMultiConfigOf, which throw until values are loaded or a wait has timed out. Complete, the
 * continuation of the fetch, competes with the delay callback of WaitFor for the outcome field: a
 * fetch that wins has its values merged over the defaults, one that loses has them dropped. The
 * gate lock covers the map, while the volatile flags are read without it.
 */
using Quorvel.Engine.Logging;

namespace Orvexis.Configs;

/// <summary>
/// Fetches the values of one source once and serves them by key (keys are lower-cased, the
/// first insertion fixes a key's place). The completion of the fetch runs on the thread that
/// finished it, and a timeout may come from another thread: the outcome of that race is
/// decided once, and fetched values are stored before <see cref="IsLoaded"/> turns true, so a
/// reader that sees the flag always sees the whole map.
/// </summary>
public sealed class ConfigFetcher : IConfigFetcher
{
    public const string StartedTwiceMessage =
        "One instance of ConfigFetcher should only be started once! Beware that a lot of other parts of code could be already using the values provided by the first run. Hence getting other values will lead to inconsistencies in config values.";

    public const string NotStartedMessage = "You should call StartFetching first";

    public const string NotFinishedMessage =
        "You should not call this method until the end of the fetching process. Use WaitFor to wait for it to finish.Providing you with default values here may lead to inconsistencies between default and server-config values!";

    private const int Pending = 0;
    private const int Finished = 1;
    private const int TimedOut = 2;

    /// <summary>
    /// Guards configs, both its content and the swap to a new map.
    /// </summary>
    private readonly object gate = new();
    private readonly ILog log;
    private readonly ManualResetEventSlim finished = new(false);
    private OrderedDictionary<string, string> configs = new(StringComparer.Ordinal);
    private IConfigServiceWrapper? serviceWrapper;
    private Task? fetchingTask;
    private bool wasStarted;
    private bool wasProvidedWithDefaultValues;
    private volatile bool wasFetchingTimedOut;
    private volatile bool isLoaded;
    /// <summary>
    /// Leaves Pending once, by compare-and-exchange, and then never changes; whoever moves it
    /// decides whether the fetch or the timeout counts.
    /// </summary>
    private int outcome = Pending;

    public ConfigFetcher(ILog log)
    {
        this.log = log;
    }

    public ConfigFetcher(IConfigServiceWrapper serviceWrapper, ILog log)
        : this(log)
    {
        this.serviceWrapper = serviceWrapper;
    }

    public IConfigServiceWrapper ServiceWrapper
    {
        get => serviceWrapper ?? throw new InvalidOperationException("ConfigFetcher has no ServiceWrapper; the installer sets it before the start");
        set => serviceWrapper = value;
    }

    public bool IsLoaded
    {
        get => isLoaded;
        private set
        {
            isLoaded = value;
            log.Info($"Setting Fetcher IsLoaded to {value}");
        }
    }

    /// <summary>True once the wait gave up on the fetch; values are readable from then on.</summary>
    public bool WasFetchingTimedOut => wasFetchingTimedOut;

    /// <summary>
    /// Allowed only before the start. Keys differing only in letter case collapse into one, the
    /// last value winning, and even an empty sequence marks the defaults as provided, which lets
    /// Complete report loaded after a failed fetch.
    /// </summary>
    public void SetDefault(IEnumerable<KeyValuePair<string, string>> pairs)
    {
        if (wasStarted)
        {
            throw new InvalidOperationException(StartedTwiceMessage);
        }

        wasProvidedWithDefaultValues = true;
        lock (gate)
        {
            foreach (var (key, value) in pairs)
            {
                configs[Lower(key)] = value;
            }
        }
    }

    public void StartFetching()
    {
        if (wasStarted)
        {
            throw new InvalidOperationException(StartedTwiceMessage);
        }

        wasStarted = true;
        Task fetch;
        try
        {
            fetch = ServiceWrapper.FetchAsync();
        }
        catch (Exception e)
        {
            // A synchronous throw becomes a faulted task, so it takes the same path through
            // Complete as a fetch that fails later.
            fetch = Task.FromException(e);
        }

        // An already finished fetch completes here, on the caller's thread; a later one on the
        // thread that finishes it.
        fetchingTask = fetch.ContinueWith(Complete, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>
    /// The returned task ends when Complete has run or when the delay wins, whichever is first. It
    /// ends normally even if the fetch failed, so the caller has to look at IsLoaded and
    /// WasFetchingTimedOut for the result.
    /// </summary>
    public Task WaitFor(Task delay)
    {
        var fetching = RequireStarted();
        if (IsLoaded)
        {
            log.Info("Configs are already loaded, not waiting.");
            return Task.CompletedTask;
        }

        var done = new TaskCompletionSource();
        fetching.ContinueWith(_ => done.TrySetResult(), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        // The continuation runs however the delay ends, so a cancelled delay counts as a timeout
        // too.
        delay.ContinueWith(
            _ =>
            {
                // When the fetch won the race its completion is under way and ends the wait; when an
                // earlier wait already gave up, this one gives up too.
                if (TryTimeOut() || wasFetchingTimedOut)
                {
                    done.TrySetResult();
                }
            },
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
        return done.Task;
    }

    /// <summary>
    /// Blocks until Complete has run; a timeout declared by WaitFor does not release it earlier.
    /// </summary>
    public void Wait()
    {
        RequireStarted();
        finished.Wait();
    }

    /// <summary>
    /// Hands out the continuation rather than the fetch itself, so awaiting it also covers the
    /// storing of the values, and a failed fetch does not by itself fault it.
    /// </summary>
    public Task WaitFetching() => RequireStarted();

    public string GetConfigOf(string key)
    {
        RequireReadable();
        var lower = Lower(key);
        lock (gate)
        {
            if (configs.TryGetValue(lower, out var value))
            {
                return value;
            }

            // The keys are sorted only for the error text; the map itself keeps its insertion
            // order.
            var keys = configs.Keys.ToList();
            keys.Sort(StringComparer.Ordinal);
            throw new KeyNotFoundException($"Config of {lower} wasn't found. Available configs are: {string.Join(", ", keys)}");
        }
    }

    /// <summary>
    /// Joins the arrays of all keys that start with the given one, in insertion order. With shop_a
    /// = [1,2], shop_b = [] and shop_c = [3], the key "shop" gives "1,2,3," before the last comma
    /// is cut, and so [1,2,3]. No match gives [] instead of an exception.
    /// </summary>
    public string GetMultiConfigOf(string key)
    {
        RequireReadable();
        var lower = Lower(key);
        var merged = new System.Text.StringBuilder();
        lock (gate)
        {
            foreach (var (stored, value) in configs)
            {
                if (!stored.StartsWith(lower, StringComparison.Ordinal) || string.IsNullOrWhiteSpace(value))
                {
                    continue;
                }

                var trimmed = value.Trim();
                // Drops the first and last character without checking that they are brackets, so
                // the stored values are expected to be JSON arrays.
                var inner = trimmed.Length >= 2 ? trimmed[1..^1] : string.Empty;

                // An empty array contributes nothing; appending it would leave a stray comma.
                if (string.IsNullOrWhiteSpace(inner))
                {
                    continue;
                }

                merged.Append(inner).Append(',');
            }
        }

        if (merged.Length > 0)
        {
            merged.Length--;
        }

        return "[" + merged + "]";
    }

    /// <summary>
    /// Returns a snapshot taken under the lock, so later changes do not reach the caller. Unlike
    /// the getters by key it works at any time, and before the fetch ends it shows just the
    /// defaults.
    /// </summary>
    public IReadOnlyList<KeyValuePair<string, string>> GetAllConfigPairs()
    {
        lock (gate)
        {
            return [.. configs];
        }
    }

    private static string Lower(string key) => key.ToLowerInvariant();

    private Task RequireStarted() =>
        wasStarted && fetchingTask is not null ? fetchingTask : throw new InvalidOperationException(NotStartedMessage);

    /// <summary>
    /// A fetch that failed in time without defaults satisfies neither condition, so reads keep
    /// throwing in that case.
    /// </summary>
    private void RequireReadable()
    {
        if (!IsLoaded && !wasFetchingTimedOut)
        {
            throw new InvalidOperationException(NotFinishedMessage);
        }
    }

    /// <summary>
    /// True for the single call that moves the outcome from Pending; false when the fetch finished
    /// first or an earlier wait already timed out.
    /// </summary>
    private bool TryTimeOut()
    {
        if (Interlocked.CompareExchange(ref outcome, TimedOut, Pending) != Pending)
        {
            return false;
        }

        log.Warning("Configs fetching timeout reached.");
        wasFetchingTimedOut = true;
        return true;
    }

    private void Complete(Task fetch)
    {
        try
        {
            log.Info("Fetch over.");
            // A fetch that ends after the timeout finds the outcome taken and is handled as an
            // error, so its values never replace those that readers may already have used.
            var inTime = Interlocked.CompareExchange(ref outcome, Finished, Pending) == Pending;
            var success = inTime && !fetch.IsCanceled && !fetch.IsFaulted;
            if (success)
            {
                success = TryStoreFetched();
            }
            else
            {
                IsLoaded = false;
                log.Error($"Remote config loading error: canceled = {fetch.IsCanceled}, faulted = {fetch.IsFaulted}, timedOut = {!inTime}");
                if (fetch.Exception is { } error)
                {
                    ServiceWrapper.LogExceptionDetails(error);
                }
            }

            // With defaults present the map is usable whether or not the fetch succeeded, so the
            // flag ends up true either way.
            if (wasProvidedWithDefaultValues)
            {
                IsLoaded = true;
            }
        }
        finally
        {
            // Set in the finally block so that Wait returns even when the completion throws.
            finished.Set();
        }
    }

    private bool TryStoreFetched()
    {
        OrderedDictionary<string, string> fresh;
        try
        {
            ServiceWrapper.ApplyFetched();
            lock (gate)
            {
                // Works on a copy, so readers keep the old map until the swap and a failure midway
                // leaves the defaults untouched. Fetched values overwrite defaults of the same key
                // in place, new keys go to the end, and defaults the service does not list remain.
                fresh = new OrderedDictionary<string, string>(configs, StringComparer.Ordinal);
            }

            foreach (var key in ServiceWrapper.GetKeys(string.Empty))
            {
                fresh[Lower(key)] = ServiceWrapper.GetValue(key, string.Empty).StringValue;
            }
        }
        catch (Exception e)
        {
            // Values that can't be read count as a failed fetch: the defaults stay.
            log.Error("Remote config loading error: the fetched values couldn't be read");
            log.Exception(e);
            IsLoaded = false;
            return false;
        }

        lock (gate)
        {
            configs = fresh;
            IsLoaded = true;
        }

        return true;
    }
}

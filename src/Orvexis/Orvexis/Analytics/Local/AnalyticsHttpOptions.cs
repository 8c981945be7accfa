namespace Orvexis.Analytics.Local;

/// <summary>How an <see cref="AnalyticsHttpSender{TItem}"/> queues, batches and retries.</summary>
public sealed class AnalyticsHttpOptions
{
    /// <summary>Items waiting at most; an item past this bound is dropped (and counted).</summary>
    public int MaxQueuedItems { get; init; } = 1000;

    /// <summary>Items sent in one request at most.</summary>
    public int MaxBatchItems { get; init; } = 25;

    /// <summary>The wait before the first retry of a batch; it doubles with every failure in a row.</summary>
    public TimeSpan FirstRetryDelay { get; init; } = TimeSpan.FromSeconds(2);

    public TimeSpan MaxRetryDelay { get; init; } = TimeSpan.FromMinutes(5);

    /// <summary>The longest wait for one answer.</summary>
    public TimeSpan RequestTimeout { get; init; } = TimeSpan.FromSeconds(20);

    /// <summary>How long the end of the run waits for what is still queued to go out.</summary>
    public TimeSpan QuitTimeout { get; init; } = TimeSpan.FromSeconds(2);
}

using System.Net;
using Quorvel.Engine.Logging;

namespace Orvexis.Analytics.Local;

/// <summary>
/// Sends analytics items to a collection service over HTTPS, in batches, from a worker task: the
/// caller's <see cref="Enqueue"/> only queues. A batch leaves the queue once the service took it
/// (2xx) or refused it for good (another 4xx than 408 or 429: sending it again would not help);
/// a network error, a timeout, 408, 429 or 5xx keeps it at the head of the queue and it is sent
/// again after a wait that doubles from <see cref="AnalyticsHttpOptions.FirstRetryDelay"/> up to
/// <see cref="AnalyticsHttpOptions.MaxRetryDelay"/>. Items keep their order; nothing is dropped
/// while the queue is below <see cref="AnalyticsHttpOptions.MaxQueuedItems"/>.
/// <para>The address must be absolute HTTPS (plain HTTP only to this machine). Redirects and
/// cookies are refused. Log lines name the address without its query, where collection services
/// take their keys, and each kind of failure is logged once. <see cref="Dispose"/> (at the end of
/// the run) gives what is still queued one last try, bounded by
/// <see cref="AnalyticsHttpOptions.QuitTimeout"/>.</para>
/// </summary>
/// <typeparam name="TItem">One queued event.</typeparam>
public sealed class AnalyticsHttpSender<TItem> : IDisposable
{
    private readonly List<TItem> queue = [];
    private readonly SemaphoreSlim wake = new(0);
    private readonly SemaphoreSlim sendGate = new(1, 1);
    private readonly CancellationTokenSource stopping = new();
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private readonly string name;
    private readonly Uri address;
    private readonly Func<IReadOnlyList<TItem>, HttpContent> makeBody;
    private readonly IReadOnlyDictionary<string, string> headers;
    private readonly AnalyticsHttpOptions options;
    private readonly ILog log;
    private readonly HttpClient http;
    private long sent;
    private long dropped;
    private bool stopped;

    /// <param name="name">The platform, as log lines name it.</param>
    /// <param name="address">Where batches are posted, with any query the service asks for.</param>
    /// <param name="makeBody">The request body of one batch.</param>
    /// <param name="log">Where failures are reported.</param>
    /// <param name="options">Bounds and waits; the defaults when null.</param>
    /// <param name="headers">Extra request headers (a key the service takes in a header).</param>
    /// <param name="handler">The connection handler; one that follows no redirect and keeps no cookie when null.</param>
    public AnalyticsHttpSender(
        string name,
        Uri address,
        Func<IReadOnlyList<TItem>, HttpContent> makeBody,
        ILog log,
        AnalyticsHttpOptions? options = null,
        IReadOnlyDictionary<string, string>? headers = null,
        HttpMessageHandler? handler = null)
    {
        CheckAddress(address);
        this.name = name;
        this.address = address;
        this.makeBody = makeBody;
        this.log = log;
        this.options = options ?? new AnalyticsHttpOptions();
        this.headers = headers ?? new Dictionary<string, string>();
        ShownAddress = address.GetLeftPart(UriPartial.Path);

        // A redirect would carry the batch, and any key in it, to another address.
        http = new HttpClient(handler ?? new SocketsHttpHandler { AllowAutoRedirect = false, UseCookies = false }) { Timeout = Timeout.InfiniteTimeSpan };
        Worker = Task.Run(RunAsync);
    }

    /// <summary>The address as log lines show it: without its query.</summary>
    public string ShownAddress { get; }

    /// <summary>Items waiting, the batch being sent included.</summary>
    public int Pending
    {
        get
        {
            lock (queue)
            {
                return queue.Count;
            }
        }
    }

    /// <summary>Items the service took.</summary>
    public long Sent => Interlocked.Read(ref sent);

    /// <summary>Items lost: past the queue's bound, refused for good, or left at the end of the run.</summary>
    public long Dropped => Interlocked.Read(ref dropped);

    /// <summary>The worker; it ends only when the sender is disposed.</summary>
    internal Task Worker { get; }

    /// <summary>Queues one item; false when the queue is full or the sender stopped (the item is dropped). Any thread.</summary>
    public bool Enqueue(TItem item)
    {
        lock (queue)
        {
            if (stopped || queue.Count >= options.MaxQueuedItems)
            {
                Interlocked.Increment(ref dropped);
                ReportOnce("full", $"Analytics of {name}: the queue for {ShownAddress} is full ({options.MaxQueuedItems} waiting); newer events are dropped until it drains");
                return false;
            }

            queue.Add(item);
        }

        wake.Release();
        return true;
    }

    /// <summary>Stops the worker, then sends what is still queued for at most the quit timeout, on the calling thread.</summary>
    public void Dispose()
    {
        lock (queue)
        {
            if (stopped)
            {
                return;
            }

            stopped = true;
        }

        // Waits and retry delays end now; a request on its way is let finish, bounded by the quit timeout.
        stopping.Cancel();
        var deadline = DateTime.UtcNow + options.QuitTimeout;
        if (sendGate.Wait(options.QuitTimeout))
        {
            try
            {
                SendRemaining(deadline);
            }
            finally
            {
                sendGate.Release();
            }
        }

        lock (queue)
        {
            if (queue.Count > 0)
            {
                Interlocked.Add(ref dropped, queue.Count);
                log.Warning($"Analytics of {name}: {queue.Count} events were not sent to {ShownAddress} before the end of the run");
                queue.Clear();
            }
        }

        http.Dispose();
    }

    private static void CheckAddress(Uri address)
    {
        if (!address.IsAbsoluteUri || (address.Scheme != Uri.UriSchemeHttps && address.Scheme != Uri.UriSchemeHttp))
        {
            throw new ArgumentException("An analytics collection address must be an absolute http(s) address", nameof(address));
        }

        if (address.Scheme == Uri.UriSchemeHttp && !address.IsLoopback)
        {
            throw new ArgumentException("An analytics collection address must use https unless it points at this machine", nameof(address));
        }

        if (!string.IsNullOrEmpty(address.UserInfo) || !string.IsNullOrEmpty(address.Fragment))
        {
            throw new ArgumentException("An analytics collection address must carry no user information or fragment", nameof(address));
        }
    }

    private async Task RunAsync()
    {
        var token = stopping.Token;
        var delay = options.FirstRetryDelay;
        try
        {
            while (true)
            {
                await wake.WaitAsync(token).ConfigureAwait(false);
                while (true)
                {
                    await sendGate.WaitAsync(token).ConfigureAwait(false);
                    Outcome outcome;
                    try
                    {
                        var batch = TakeBatch();
                        if (batch.Count == 0)
                        {
                            break;
                        }

                        outcome = await SendAsync(batch).ConfigureAwait(false);
                        Complete(batch.Count, outcome);
                    }
                    finally
                    {
                        sendGate.Release();
                    }

                    if (outcome == Outcome.Retry)
                    {
                        await Task.Delay(delay, token).ConfigureAwait(false);
                        delay = delay * 2 < options.MaxRetryDelay ? delay * 2 : options.MaxRetryDelay;
                    }
                    else
                    {
                        delay = options.FirstRetryDelay;
                    }
                }
            }
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
        }
        catch (Exception e)
        {
            // A fault of ours (the body of a batch, say): nothing more is sent, and the game goes on.
            log.Error($"Analytics of {name}: sending to {ShownAddress} stopped");
            log.Exception(e);
        }
    }

    private List<TItem> TakeBatch()
    {
        lock (queue)
        {
            return queue.GetRange(0, Math.Min(queue.Count, options.MaxBatchItems));
        }
    }

    private void Complete(int count, Outcome outcome)
    {
        if (outcome == Outcome.Retry)
        {
            return;
        }

        lock (queue)
        {
            queue.RemoveRange(0, count);
        }

        Interlocked.Add(ref outcome == Outcome.Sent ? ref sent : ref dropped, count);
    }

    private HttpRequestMessage Request(IReadOnlyList<TItem> batch)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, address) { Content = makeBody(batch) };
        foreach (var (header, value) in headers)
        {
            request.Headers.TryAddWithoutValidation(header, value);
        }

        return request;
    }

    private async Task<Outcome> SendAsync(IReadOnlyList<TItem> batch)
    {
        using var request = Request(batch);
        using var timeout = new CancellationTokenSource(options.RequestTimeout);
        try
        {
            using var response = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            return Judge(response.StatusCode, batch.Count);
        }
        catch (OperationCanceledException)
        {
            ReportOnce("timeout", $"Analytics of {name}: {ShownAddress} didn't answer in {options.RequestTimeout.TotalSeconds:0.#} s; the events are sent again later");
            return Outcome.Retry;
        }
        catch (HttpRequestException e)
        {
            ReportOnce("network", $"Analytics of {name}: {ShownAddress} couldn't be reached ({e.Message}); the events are sent again later");
            return Outcome.Retry;
        }
    }

    private void SendRemaining(DateTime deadline)
    {
        while (true)
        {
            var left = deadline - DateTime.UtcNow;
            var batch = TakeBatch();
            if (batch.Count == 0 || left <= TimeSpan.Zero)
            {
                return;
            }

            using var request = Request(batch);
            using var timeout = new CancellationTokenSource(left < options.RequestTimeout ? left : options.RequestTimeout);
            Outcome outcome;
            try
            {
                using var response = http.Send(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token);
                outcome = Judge(response.StatusCode, batch.Count);
            }
            catch (Exception e) when (e is OperationCanceledException or HttpRequestException)
            {
                return;
            }

            Complete(batch.Count, outcome);
            if (outcome == Outcome.Retry)
            {
                return;
            }
        }
    }

    private Outcome Judge(HttpStatusCode status, int count)
    {
        var code = (int)status;
        if (code is >= 200 and < 300)
        {
            return Outcome.Sent;
        }

        if (code is 408 or 429 or >= 500)
        {
            ReportOnce("status " + code, $"Analytics of {name}: {ShownAddress} answered {code}; the events are sent again later");
            return Outcome.Retry;
        }

        ReportOnce("status " + code, $"Analytics of {name}: {ShownAddress} answered {code}; a batch of {count} events is dropped");
        return Outcome.Rejected;
    }

    private void ReportOnce(string kind, string message)
    {
        lock (reported)
        {
            if (!reported.Add(kind))
            {
                return;
            }
        }

        log.Warning(message);
    }

    private enum Outcome
    {
        Sent,
        Retry,
        Rejected,
    }
}

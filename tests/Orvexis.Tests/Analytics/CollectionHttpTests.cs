/*
 * Runs the Firebase measurement client against a loopback HTTP server and checks batching,
 * retries, dropping and shutdown. Events are queued on the test's thread and sent in the
 * background, so tests wait with Until for the server's request list or the sender's counters to
 * reach a value. Each test scripts the server's answers through its Handler, and a shared memory
 * sink collects the log. Clients made by the Client method are disposed with the test, before the
 * server.
 */
using System.Net;
using System.Net.Sockets;
using Newtonsoft.Json.Linq;
using Orvexis.Analytics.Firebase;
using Orvexis.Analytics.Local;
using Orvexis.Analytics.Platforms.Settings;
using Orvexis.Tests.Configs;
using Quorvel.Engine.Logging;

namespace Orvexis.Tests.Analytics;

public sealed class CollectionHttpTests : IDisposable
{
    private const string Secret = "mp-secret-never-logged";
    /// <summary>
    /// Upper limit for a wait, not a delay: it is reached only when something has gone wrong.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    private readonly LoopbackConfigServer server = new();
    private readonly MemoryLogSink memory = new();
    private readonly List<FirebaseMeasurementClient> clients = [];

    public CollectionHttpTests()
    {
        server.Handler = _ => (200, "{}");
    }

    private FirebaseAnalyticsSettings Settings => new()
    {
        CollectionAddress = server.BaseAddress + "mp/collect",
        MeasurementId = "G-TEST",
        ApiSecret = Secret,
    };

    [Fact]
    public async Task Events_reach_the_service_in_batches_of_25_with_the_user_properties_and_the_secret_only_in_the_address()
    {
        using var gate = new ManualResetEventSlim();
        server.Handler = request =>
        {
            // The request is already in the list when the handler runs, so a count of one
            // identifies the first.
            if (server.Requests.Count == 1)
            {
                // The first batch waits: everything queued meanwhile goes in the next ones.
                gate.Wait(Patience);
            }

            return (204, string.Empty);
        };
        var client = Client();
        client.SetUserProperty("af_status", "Organic");
        // Longer than the limit on purpose; the assertion on the second batch expects it cut to
        // MaxUserPropertyLength.
        client.SetUserProperty("af_campaign", new string('c', 50));

        client.Enqueue("LevelStarted", [FirebaseParameter.Integer("level", 3)]);
        // The first event must be on its way alone before more are queued, or it would share a
        // batch with them and the sizes would differ.
        await Until(() => server.Requests.Count == 1);
        client.Enqueue("LevelEnded", [FirebaseParameter.Integer("level", 3), FirebaseParameter.Text("result", "win"), FirebaseParameter.Float("playTime", 41.5)]);
        for (var i = 0; i < 28; i++)
        {
            client.Enqueue("FPS", [FirebaseParameter.Float("avgFrameLength", 16.5)]);
        }

        // Opened only once 29 events are waiting: 1 LevelEnded and 28 FPS. They leave as 25 and 4,
        // which with the first event makes 30 sent.
        gate.Set();
        await Until(() => client.Sender.Sent == 30);

        var requests = server.Requests.ToList();
        Assert.Equal([1, 25, 4], requests.Select(r => ((JArray)JObject.Parse(r.Body)["events"]!).Count));
        Assert.All(requests, r => Assert.Equal(("POST", "/mp/collect", "?measurement_id=G-TEST&api_secret=" + Secret), (r.Method, r.Path, r.Query)));
        var second = JObject.Parse(requests[1].Body);
        Assert.Equal("client-1", (string?)second["client_id"]);
        Assert.Equal("Organic", (string?)second["user_properties"]!["af_status"]!["value"]);
        Assert.Equal(new string('c', FirebaseMeasurementClient.MaxUserPropertyLength), (string?)second["user_properties"]!["af_campaign"]!["value"]);
        // Integers stay integers in the JSON, and parameters keep the order they were given in.
        Assert.Equal("""{"name":"LevelEnded","params":{"level":3,"result":"win","playTime":41.5}}""", second["events"]![0]!.ToString(Newtonsoft.Json.Formatting.None));
        Assert.Equal(0, client.Sender.Dropped);
        Assert.Empty(memory.Entries);
    }

    [Fact]
    public async Task A_refused_connection_is_retried_until_the_service_takes_the_batch()
    {
        var refused = new Uri(LoopbackConfigServer.RefusedAddress());
        var target = new Uri(server.BaseAddress);
        var attempts = 0;
        var handler = new SocketsHttpHandler
        {
            // The first three connections go where nobody listens; then to the service.
            ConnectCallback = async (context, token) =>
            {
                // Counted with Interlocked because connections are opened off the test's thread.
                // Attempts 1 to 3 go to the refusing address and the fourth to the server.
                var to = Interlocked.Increment(ref attempts) <= 3 ? refused : target;
                var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
                try
                {
                    await socket.ConnectAsync(new IPEndPoint(IPAddress.Parse(to.Host), to.Port), token);
                    // The stream now owns the socket and closes it; the catch covers only the case
                    // where no stream was made.
                    return new NetworkStream(socket, ownsSocket: true);
                }
                catch
                {
                    socket.Dispose();
                    // Rethrown so that the HTTP handler sees the refusal as a failed connection.
                    throw;
                }
            },
        };
        var client = Client(handler: handler);

        client.Enqueue("LevelStarted", [FirebaseParameter.Integer("level", 1)]);
        await Until(() => client.Sender.Sent == 1);

        // Three refusals and one success. The server saw a single request, and the three failures
        // produced a single warning.
        Assert.Equal(4, attempts);
        Assert.Single(server.Requests);
        var warning = Assert.Single(memory.OfLevel(LogLevel.Warning));
        Assert.Contains("couldn't be reached", warning.Message, StringComparison.Ordinal);
        Assert.DoesNotContain(Secret, warning.Message, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Below_its_bound_the_queue_drops_nothing_through_failures_and_past_it_the_newest_are_dropped()
    {
        // An int read and written through Volatile, since the server's handler may run on another
        // thread than the test.
        var down = 1;
        server.Handler = _ => (Volatile.Read(ref down) == 1 ? 503 : 200, "{}");
        var client = Client(new AnalyticsHttpOptions { MaxQueuedItems = 40, MaxBatchItems = 25, FirstRetryDelay = TimeSpan.FromMilliseconds(10) });

        for (var i = 0; i < 40; i++)
        {
            Assert.True(client.Sender.Enqueue(new FirebaseMeasuredEvent("E", [FirebaseParameter.Integer("i", i)])));
        }

        // The 41st event is refused although a batch may already have been tried: events awaiting
        // a retry still count towards the bound of 40.
        Assert.False(client.Sender.Enqueue(new FirebaseMeasuredEvent("Late", [])));
        // Lets several attempts fail before the service recovers, so that the queue is tested
        // through repeated failures.
        await Until(() => server.Requests.Count >= 3);
        Volatile.Write(ref down, 0);
        await Until(() => client.Sender.Sent == 40);

        // The two last requests are the ones taken: the first 25, then the other 15.
        var requests = server.Requests.ToList();
        var delivered = requests.Skip(requests.Count - 2).SelectMany(r => (JArray)JObject.Parse(r.Body)["events"]!).Select(e => (int)e["params"]!["i"]!);
        // Each number appears once and in order, so the failed attempts neither lost, repeated nor
        // reordered an event.
        Assert.Equal(Enumerable.Range(0, 40), delivered);
        Assert.Equal(1, client.Sender.Dropped);
        var warnings = memory.OfLevel(LogLevel.Warning).Select(e => e.Message).ToList();
        // One warning for the outage, however many 503 answers there were, and one for the full
        // queue.
        Assert.Equal(2, warnings.Count);
        Assert.Contains(warnings, w => w.Contains("answered 503; the events are sent again later", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("is full (40 waiting)", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_batch_the_service_refuses_for_good_is_dropped_and_the_next_ones_go()
    {
        server.Handler = request => (request.Body.Contains("\"Bad\"", StringComparison.Ordinal) ? 400 : 200, "{}");
        var client = Client();

        client.Enqueue("Bad", []);
        // Waits for the drop before queuing the next event; in one batch with "Bad", the good
        // event would be answered 400 and dropped too.
        await Until(() => client.Sender.Dropped == 1);
        client.Enqueue("Good", []);
        await Until(() => client.Sender.Sent == 1);

        Assert.Contains(memory.OfLevel(LogLevel.Warning), e => e.Message.EndsWith("answered 400; a batch of 1 events is dropped", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_redirect_is_not_followed_so_the_batch_and_its_secret_never_reach_another_address()
    {
        using var elsewhere = new LoopbackConfigServer();
        // A 307 asks the client to repeat the POST with its body at the new address, which is what
        // must not happen here.
        server.RedirectTo = elsewhere.BaseAddress + "mp/collect";
        var client = Client();

        client.Enqueue("LevelStarted", [FirebaseParameter.Integer("level", 1)]);
        // The redirect counts as a final refusal, so the batch is dropped rather than retried.
        await Until(() => client.Sender.Dropped == 1);

        Assert.Single(server.Requests);
        Assert.Empty(elsewhere.Requests);
        Assert.Equal(0, client.Sender.Sent);
        Assert.Contains(memory.OfLevel(LogLevel.Warning), e => e.Message.EndsWith("answered 307; a batch of 1 events is dropped", StringComparison.Ordinal));
    }

    [Fact]
    public async Task The_end_of_the_run_gives_what_waits_for_a_retry_one_last_try()
    {
        var failFirst = 1;
        // Exchange returns 1 only the first time, so the first request gets 503 and later ones
        // 200.
        server.Handler = _ => (Interlocked.Exchange(ref failFirst, 0) == 1 ? 503 : 200, "{}");
        // With an hour until the retry, a second request within the test can come only from
        // Dispose.
        var client = Client(new AnalyticsHttpOptions { FirstRetryDelay = TimeSpan.FromHours(1) });

        client.Enqueue("LevelEnded", []);
        await Until(() => server.Requests.Count == 1);
        await Until(() => client.Sender.Pending == 1 && server.Requests.Count == 1);
        // Returns after the last try is over, which is why the counters can be checked without
        // waiting.
        client.Dispose();

        Assert.Equal((1L, 0L, 2), (client.Sender.Sent, client.Sender.Dropped, server.Requests.Count));
        // Once disposed, the sender refuses new events by returning false instead of throwing.
        Assert.False(client.Sender.Enqueue(new FirebaseMeasuredEvent("After", [])));
    }

    [Theory]
    [InlineData("", "G-1", Secret, false)]
    [InlineData("https://collect.example/mp/collect", "", Secret, false)]
    [InlineData("https://collect.example/mp/collect", "G-1", " ", false)]
    [InlineData("http://collect.example/mp/collect", "G-1", Secret, false)]
    [InlineData("ftp://collect.example/mp/collect", "G-1", Secret, false)]
    [InlineData("https://collect.example/mp/collect", "G-1", Secret, true)]
    [InlineData("http://127.0.0.1:9/mp/collect", "G-1", Secret, true)]
    public void Only_complete_settings_with_an_https_address_make_a_client(string address, string id, string secret, bool made)
    {
        var client = FirebaseMeasurementClient.Create(new FirebaseAnalyticsSettings { CollectionAddress = address, MeasurementId = id, ApiSecret = secret }, "c", new Log(memory));
        client?.Dispose();

        Assert.Equal(made, client is not null);
        Assert.DoesNotContain(memory.Messages, m => m.Contains(Secret, StringComparison.Ordinal));
    }

    /// <summary>
    /// Clients go first, because disposing one may still send waiting events and needs the server
    /// to answer. One test disposes its client itself, so a second Dispose must do no harm.
    /// </summary>
    public void Dispose()
    {
        foreach (var client in clients)
        {
            client.Dispose();
        }

        server.Dispose();
    }

    /// <summary>
    /// Checks the condition every 5 milliseconds, starting at once. When Patience runs out, the
    /// delay throws a cancellation exception, so the test fails instead of hanging.
    /// </summary>
    private static async Task Until(Func<bool> condition)
    {
        using var timeout = new CancellationTokenSource(Patience);
        while (!condition())
        {
            await Task.Delay(5, timeout.Token);
        }
    }

    /// <summary>
    /// Create returns null for unusable settings, but those used here are complete, hence the
    /// null-forgiving mark. The default retry delay of 10 milliseconds keeps tests quick; a caller
    /// passing its own options must set the delay itself.
    /// </summary>
    private FirebaseMeasurementClient Client(AnalyticsHttpOptions? options = null, HttpMessageHandler? handler = null)
    {
        var client = FirebaseMeasurementClient.Create(Settings, "client-1", new Log(memory), options ?? new AnalyticsHttpOptions { FirstRetryDelay = TimeSpan.FromMilliseconds(10) }, handler)!;
        clients.Add(client);
        return client;
    }
}

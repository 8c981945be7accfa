/*
 * Runs the real chain of ConfigFetcher, FirebaseRemoteConfigWrapper and RemoteConfigClient over
 * HTTP against a LoopbackConfigServer. xUnit creates the class anew for each test case, so server,
 * log and data folder are never shared between cases. Within one case the folder stays, and a
 * second fetcher built on it acts like a restart of the application. Most tests set up the
 * server's answer, build a fetcher through the Fetcher helper, start it, wait in real time and
 * then check values, log messages and recorded requests. Dispose adds a check to every case: the
 * API key must not appear in the log messages.
 */
using Newtonsoft.Json.Linq;
using Orvexis.Configs;
using Orvexis.Configs.RemoteService;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Tests.Storage;

namespace Orvexis.Tests.Configs;

/// <summary>The remote source against a loopback stand-in of the service.</summary>
public sealed class RemoteConfigClientTests : IDisposable
{
    /// <summary>Longest real wait for a fetch: longer than the request timeout of the settings.</summary>
    private static readonly TimeSpan RealTimeout = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Collects what the code under test logs. The tests match exact message texts, so rewording a
    /// log line in the product breaks them.
    /// </summary>
    private readonly MemoryLogSink memory = new();
    private readonly Log log;
    private readonly LoopbackConfigServer server = new();
    /// <summary>
    /// Holds remote_config.json, the state that carries the installation and the last fetch from
    /// one fetcher to the next.
    /// </summary>
    private readonly string dataPath = Path.Combine(Path.GetTempPath(), "orvexis-tests", "remote-" + Guid.NewGuid().ToString("N"));

    public RemoteConfigClientTests()
    {
        log = new Log(memory);
        Directory.CreateDirectory(dataPath);
    }

    /// <summary>
    /// Each name must have an arm in the switch of the theory that uses it; a name without one
    /// throws ArgumentOutOfRangeException.
    /// </summary>
    public static TheoryData<string> Failures => ["registration refused", "fetch fails", "not json", "entries not an object", "value not text", "no token"];

    [Fact]
    public async Task Registers_the_installation_then_fetches_the_values_with_its_token()
    {
        server.Entries = new JObject { ["levels_order"] = "remote", ["Level_1"] = "[1,<NEWLINE>2]" };
        var fetcher = Fetcher(server.Settings());

        fetcher.StartFetching();
        await fetcher.WaitFetching().WaitAsync(RealTimeout);

        Assert.True(fetcher.IsLoaded);
        Assert.Equal("remote", fetcher.GetConfigOf("levels_order"));
        // The server sent "Level_1" and the lookup uses "level_1", so keys match regardless of
        // case; the `<NEWLINE>` mark has become a real line break.
        Assert.Equal("[1,\r\n2]", fetcher.GetConfigOf("level_1"));
        Assert.Contains("<color=yellow>Keys from FBRC</color>: levels_order, Level_1", memory.Messages);

        var requests = server.Requests.ToArray();
        // Exactly two requests in this order: the fetch needs the token that the registration
        // returns.
        Assert.Equal(2, requests.Length);
        var (register, fetch) = (requests[0], requests[1]);
        Assert.Equal(("POST", $"/installations/v1/projects/{LoopbackConfigServer.ProjectId}/installations"), (register.Method, register.Path));
        Assert.Equal(("POST", $"/config/v1/projects/{LoopbackConfigServer.ProjectId}/namespaces/firebase:fetch"), (fetch.Method, fetch.Path));
        var fid = (string)JObject.Parse(register.Body)["fid"]!;
        // An installation id has 22 characters, and the first is limited to c, d, e or f.
        Assert.Matches("^[c-f][A-Za-z0-9_-]{21}$", fid);
        Assert.Equal(LoopbackConfigServer.AppId, (string?)JObject.Parse(register.Body)["appId"]);
        Assert.Equal(fid, (string?)JObject.Parse(fetch.Body)["appInstanceId"]);
        Assert.Equal(LoopbackConfigServer.Token, (string?)JObject.Parse(fetch.Body)["appInstanceIdToken"]);
        // The key must travel in the header of both requests and must not show up in the path or
        // query.
        foreach (var request in requests)
        {
            Assert.Equal(LoopbackConfigServer.ApiKey, request.Headers["x-goog-api-key"]);
            Assert.DoesNotContain(LoopbackConfigServer.ApiKey, request.Path + request.Query, StringComparison.Ordinal);
        }

        // The installation id is kept for the next start, but the token and the key are not
        // written. A later fetch that goes to the network therefore has to register again.
        var state = File.ReadAllText(Path.Combine(dataPath, "remote_config.json"));
        Assert.Contains(fid, state, StringComparison.Ordinal);
        Assert.DoesNotContain(LoopbackConfigServer.Token, state, StringComparison.Ordinal);
        Assert.DoesNotContain(LoopbackConfigServer.ApiKey, state, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_fetch_within_the_hour_is_answered_from_the_last_one_and_the_installation_is_kept()
    {
        var clock = new ManualClock();
        server.Entries = new JObject { ["a"] = "first" };
        // First fetch at 12:00 on the manual clock: one registration and one fetch, so two
        // requests.
        await FetchOnce(clock);
        server.Entries = new JObject { ["a"] = "second" };

        // At 12:59 a new fetcher on the same folder still gives "first", and the request count
        // stays at 2 although the server now holds another value.
        clock.Now += TimeSpan.FromMinutes(59);
        Assert.Equal("first", await FetchOnce(clock));
        Assert.Equal(2, server.Requests.Count);

        // At 13:01 the hour has passed, so the service is asked again. The second registration
        // carries the same id as the first, which shows that the id came from the state file.
        clock.Now += TimeSpan.FromMinutes(2);
        Assert.Equal("second", await FetchOnce(clock));
        var registrations = server.Requests.Where(r => r.Path.EndsWith("/installations", StringComparison.Ordinal)).Select(r => (string?)JObject.Parse(r.Body)["fid"]).ToList();
        Assert.Equal(2, registrations.Count);
        Assert.Equal(registrations[0], registrations[1]);
    }

    [Fact]
    public async Task A_redirect_is_not_followed_so_the_key_never_reaches_another_address()
    {
        using var elsewhere = new LoopbackConfigServer();
        // The target is a working registration address on a second server, so a client that
        // followed the redirect would be served there and leave a request in its queue.
        server.RedirectTo = elsewhere.InstallationsAddress + $"projects/{LoopbackConfigServer.ProjectId}/installations";

        await AssertFailsOver(server.Settings(), RemoteConfigErrorCode.HttpStatus);

        // The refused registration also ends the attempt: no fetch request follows it.
        Assert.Single(server.Requests);
        Assert.Empty(elsewhere.Requests);
        Assert.Contains(memory.Entries, e => e.Exception?.Message.Contains("answered 307", StringComparison.Ordinal) == true);
    }

    public static TheoryData<string, bool> StateDamage()
    {
        // Every kind of damage runs with and without a backup file. The three added texts are
        // well-formed JSON with unusable content; for example, an offset of +15:00 is beyond the
        // 14 hours that DateTimeOffset allows.
        var cases = new TheoryData<string, bool>();
        foreach (var kind in FileDamage.Kinds.Concat(["{\"Entries\":{\"$type\":{}}}", "{\"FetchTime\":\"2030-05-01T12:00:00+15:00\"}", "{\"Entries\":{\"a\":null}}"]))
        {
            cases.Add(kind, true);
            cases.Add(kind, false);
        }

        return cases;
    }

    /// <summary>A damaged state never turns the service off: the previous state (or a new one) is used and the file is written anew.</summary>
    [Theory]
    [MemberData(nameof(StateDamage))]
    public async Task A_damaged_state_file_gives_the_previous_installation_or_a_new_one_and_is_written_anew(string damage, bool withBackup)
    {
        var statePath = Path.Combine(dataPath, "remote_config.json");
        // Project and app match the server's settings, so this state belongs to the same service.
        // Its id is a fixed text that can be recognised in the registration request.
        var previous = new JObject { ["ProjectId"] = LoopbackConfigServer.ProjectId, ["AppId"] = LoopbackConfigServer.AppId, ["InstallationId"] = "dPreviousInstallation1" };
        var damaged = FileDamage.Make(damage, statePath, System.Text.Encoding.UTF8.GetBytes(previous.ToString()));
        if (withBackup)
        {
            File.WriteAllText(statePath + ".bak", previous.ToString());
        }

        server.Entries = new JObject { ["a"] = "remote" };
        Assert.Equal("remote", await FetchOnce(new ManualClock()));

        // The first request is the registration, and its body shows which id the client settled
        // on.
        var fid = (string?)JObject.Parse(server.Requests.First().Body)["fid"];
        // Checks both directions: with a backup the previous id must be used, and without one it
        // must be a different id.
        Assert.Equal(withBackup, fid == "dPreviousInstallation1");
        // The damage is reported exactly once, in a warning that starts with the file name.
        Assert.Single(memory.OfLevel(LogLevel.Warning), e => e.Message.StartsWith("\"remote_config.json\" ", StringComparison.Ordinal));
        // State and backup must both end up readable and hold the id that was just registered, so
        // the next start does not meet the damage again.
        Assert.Equal(fid, (string?)JObject.Parse(File.ReadAllText(statePath))["InstallationId"]);
        Assert.Equal(fid, (string?)JObject.Parse(File.ReadAllText(statePath + ".bak"))["InstallationId"]);
        // For the kinds of damage that leave bytes to compare, the damaged content must be set
        // aside unchanged in a .corrupt file.
        if (FileDamage.KeepsBytes(damage))
        {
            Assert.Equal(damaged, File.ReadAllBytes(statePath + ".corrupt"));
        }
    }

    [Fact]
    public async Task A_project_without_values_is_a_successful_fetch_that_keeps_the_defaults()
    {
        // With null the server answers "NO_TEMPLATE" and leaves out the entries field. That counts
        // as an empty result, not as a malformed answer.
        server.Entries = null;
        var fetcher = Fetcher(server.Settings());

        fetcher.StartFetching();
        await fetcher.WaitFetching().WaitAsync(RealTimeout);

        Assert.True(fetcher.IsLoaded);
        Assert.Equal("built-in", fetcher.GetConfigOf("levels_order"));
        Assert.DoesNotContain(memory.Messages, m => m.StartsWith("Remote config loading error", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Failures))]
    public async Task A_failing_service_is_logged_with_its_error_code_and_the_defaults_serve(string failure)
    {
        // Pairs each failure with the expected code and a handler that spoils one request;
        // returning null leaves the other request to the server's default answer. The cast in the
        // first arm gives the lambdas of the other arms their type. An unwelcome status gives
        // HttpStatus, while a 200 with unusable content gives MalformedResponse.
        var (code, reply) = failure switch
        {
            "registration refused" => (RemoteConfigErrorCode.HttpStatus, (Func<LoopbackConfigServer.Request, (int, string)?>)(r => r.Path.EndsWith("/installations", StringComparison.Ordinal) ? (403, "{\"error\":{\"status\":\"PERMISSION_DENIED\"}}") : null)),
            "fetch fails" => (RemoteConfigErrorCode.HttpStatus, r => r.Path.EndsWith(":fetch", StringComparison.Ordinal) ? (500, "oops") : null),
            "not json" => (RemoteConfigErrorCode.MalformedResponse, r => r.Path.EndsWith(":fetch", StringComparison.Ordinal) ? (200, "<html>") : null),
            "entries not an object" => (RemoteConfigErrorCode.MalformedResponse, r => r.Path.EndsWith(":fetch", StringComparison.Ordinal) ? (200, "{\"entries\":[1,2]}") : null),
            "value not text" => (RemoteConfigErrorCode.MalformedResponse, r => r.Path.EndsWith(":fetch", StringComparison.Ordinal) ? (200, "{\"entries\":{\"levels_order\":{\"a\":1}}}") : null),
            "no token" => (RemoteConfigErrorCode.MalformedResponse, r => r.Path.EndsWith("/installations", StringComparison.Ordinal) ? (200, "{\"fid\":\"x\"}") : null),
            _ => throw new ArgumentOutOfRangeException(nameof(failure)),
        };
        server.Handler = reply;

        await AssertFailsOver(server.Settings(), code);
    }

    [Fact]
    public async Task A_refused_connection_is_a_network_error()
    {
        // Both addresses are replaced, so the registration, which comes first, already meets the
        // refusal.
        var closed = LoopbackConfigServer.RefusedAddress();
        await AssertFailsOver(server.Settings(closed, closed), RemoteConfigErrorCode.Network);
    }

    [Fact]
    public async Task An_answer_slower_than_the_request_timeout_is_a_timeout_error()
    {
        // Only paths ending in ":fetch" are held, so the registration is answered and the timeout
        // strikes the second request. The answer stays held until Dispose releases it.
        server.HoldFetch = true;
        var settings = server.Settings();
        settings.TimeoutSeconds = 0.3;

        await AssertFailsOver(settings, RemoteConfigErrorCode.Timeout);
    }

    [Fact]
    public void Settings_without_project_app_and_key_mean_no_service_and_unsafe_addresses_are_refused()
    {
        // Missing settings, or settings with addresses but no project, app and key, count as a
        // service that is not configured: the result is null and nothing is logged.
        Assert.Null(RemoteConfigClient.Create(null, log, dataPath, "1.0.0"));
        Assert.Null(RemoteConfigClient.Create(new RemoteConfigSettings { InstallationsAddress = "https://a.example/", ConfigAddress = "https://b.example/" }, log, dataPath, "1.0.0"));
        Assert.Empty(memory.Messages);

        // With only the key missing the service is off too, but now a message names the missing
        // field, since half-filled settings look like a mistake.
        var partial = server.Settings();
        partial.ApiKey = string.Empty;
        Assert.Null(RemoteConfigClient.Create(partial, log, dataPath, "1.0.0"));
        Assert.Contains("Remote config settings lack ApiKey; running without the remote config service", memory.Messages);

        // The key rides in a header: plain HTTP is only for this machine.
        Assert.Throws<ArgumentException>(() => RemoteConfigClient.Create(server.Settings("http://config.example/v1/"), log, dataPath, "1.0.0"));
        // HTTPS alone is not enough: an address with a query is refused. The next case shows that
        // a missing slash at the end is accepted.
        Assert.Throws<ArgumentException>(() => RemoteConfigClient.Create(server.Settings(config: "https://config.example/v1/?key=x"), log, dataPath, "1.0.0"));
        Assert.NotNull(RemoteConfigClient.Create(server.Settings("https://config.example/v1"), log, dataPath, "1.0.0"));
    }

    [Fact]
    public async Task Without_a_service_the_fetch_succeeds_with_no_values()
    {
        // The wrapper gets no client, as when Create returns null. The fetch must still complete
        // as loaded, so callers need no special case for a missing service.
        var fetcher = new ConfigFetcher(new FirebaseRemoteConfigWrapper(null, log), log);
        fetcher.SetDefault([new("levels_order", "built-in")]);

        fetcher.StartFetching();
        await fetcher.WaitFetching().WaitAsync(RealTimeout);

        Assert.True(fetcher.IsLoaded);
        Assert.Equal("built-in", fetcher.GetConfigOf("levels_order"));
        Assert.Contains("FBRC FetchAsync called", memory.Messages);
    }

    /// <summary>
    /// xUnit calls this after every case, so the key check covers failures and damaged files as
    /// well, and a leak fails the case that caused it. The server is closed first, and a folder
    /// that cannot be deleted is tolerated.
    /// </summary>
    public void Dispose()
    {
        server.Dispose();
        Assert.DoesNotContain(memory.Messages, m => m.Contains(LoopbackConfigServer.ApiKey, StringComparison.Ordinal));
        try
        {
            Directory.Delete(dataPath, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Builds a new chain on the shared data folder and registers the default before any fetch
    /// starts. The "built-in" value is how the tests recognise that no remote value was applied.
    /// </summary>
    private ConfigFetcher Fetcher(RemoteConfigSettings settings, TimeProvider? clock = null)
    {
        var fetcher = new ConfigFetcher(new FirebaseRemoteConfigWrapper(RemoteConfigClient.Create(settings, log, dataPath, "1.2.3", clock), log), log);
        fetcher.SetDefault([new("levels_order", "built-in")]);
        return fetcher;
    }

    /// <summary>
    /// Each call builds a new fetcher, so anything remembered between calls has passed through the
    /// state file. The key "a" has no default here, which means its value comes from the server or
    /// from the saved fetch.
    /// </summary>
    private async Task<string> FetchOnce(TimeProvider clock)
    {
        var fetcher = Fetcher(server.Settings(), clock);
        fetcher.StartFetching();
        await fetcher.WaitFetching().WaitAsync(RealTimeout);
        return fetcher.GetConfigOf("a");
    }

    /// <summary>
    /// What every failure has in common: waiting does not throw, the fetcher still counts as loaded
    /// and the default is served. The cause shows up only in the log, as a summary, a line with the
    /// error code and the exception itself.
    /// </summary>
    private async Task AssertFailsOver(RemoteConfigSettings settings, RemoteConfigErrorCode code)
    {
        var fetcher = Fetcher(settings);

        fetcher.StartFetching();
        await fetcher.WaitFetching().WaitAsync(RealTimeout);

        Assert.True(fetcher.IsLoaded);
        Assert.Equal("built-in", fetcher.GetConfigOf("levels_order"));
        // Even a request that ran out of time is logged as faulted with timedOut = False, because
        // the client turns it into a RemoteConfigException with the Timeout code.
        Assert.Contains("Remote config loading error: canceled = False, faulted = True, timedOut = False", memory.Messages);
        Assert.Contains($"Firebase remote configs error code {code}. See next error for exception details.", memory.Messages);
        Assert.Contains(memory.Entries, e => e.Level == LogLevel.Exception && e.Exception is RemoteConfigException remote && remote.ErrorCode == code);
    }

    /// <summary>
    /// Replaces only the wall clock. Timers and timestamps of TimeProvider keep their real
    /// behaviour, so moving Now ages a saved fetch without making anything fire.
    /// </summary>
    private sealed class ManualClock : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = new(2030, 5, 1, 12, 0, 0, TimeSpan.Zero);

        public override DateTimeOffset GetUtcNow() => Now;
    }
}

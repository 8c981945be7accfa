/*
 * Tests how the fetcher merges defaults with values from a remote service, and when they may be
 * read. The order of use is SetDefault, then StartFetching, then waiting, then reading. The fake
 * wrapper exposes its fetch as a completion source, so a test decides when the fetch ends, fails
 * or stays open, and a second source plays the timeout. Most outcomes are visible through
 * IsLoaded, the stored values and the log messages.
 */
using Orvexis.Configs;
using Quorvel.Engine.Logging;

namespace Orvexis.Tests.Configs;

public sealed class ConfigFetcherTests
{
    private readonly MemoryLogSink memory = new();
    private readonly FakeConfigServiceWrapper wrapper = new();
    private readonly ConfigFetcher fetcher;

    public ConfigFetcherTests()
    {
        fetcher = new ConfigFetcher(wrapper, new Log(memory));
    }

    [Fact]
    public void Keys_ignore_letter_case_and_a_missing_key_lists_the_stored_ones_sorted()
    {
        fetcher.SetDefault([new("Zeta", "1")]);
        wrapper.Values["LevelsConfig"] = "{\"a\":1}";
        wrapper.Values["alpha"] = "2";
        // Completing the fetch before it is started lets StartFetching run through to the end, so
        // the asserts can follow without waiting.
        wrapper.Fetch.SetResult();
        fetcher.StartFetching();

        Assert.True(fetcher.IsLoaded);
        Assert.Equal("{\"a\":1}", fetcher.GetConfigOf("levelsconfig"));
        Assert.Equal("{\"a\":1}", fetcher.GetConfigOf("LEVELSCONFIG"));
        var missing = Assert.Throws<KeyNotFoundException>(() => fetcher.GetConfigOf("Nope"));
        // The message shows the requested key in lower case and sorts the stored ones, while
        // GetAllConfigPairs below keeps the order of storing, defaults first.
        Assert.Equal("Config of nope wasn't found. Available configs are: alpha, levelsconfig, zeta", missing.Message);
        Assert.Equal(["zeta", "levelsconfig", "alpha"], fetcher.GetAllConfigPairs().Select(p => p.Key));
    }

    /// <summary>
    /// For "levels", the arrays [1,2] and [3] join to [1,2,3], as the blank and empty values add
    /// neither items nor stray commas. A prefix without a match gives an empty array, not an error.
    /// </summary>
    [Theory]
    [InlineData("levels", "[1,2,3]")]
    [InlineData("levels_b", "[3]")]
    [InlineData("other", "[]")]
    public void Multi_configs_join_the_arrays_of_every_key_with_the_prefix(string key, string expected)
    {
        // Map order, blanks around a value, blank values and empty arrays skipped.
        fetcher.SetDefault([new("levels_a", "[1,2]"), new("levels_blank", "   "), new("levels_empty", " [ ] "), new("levels_b", "  [3]\r\n"), new("x", "[9]")]);
        wrapper.Fetch.SetResult();
        fetcher.StartFetching();

        Assert.Equal(expected, fetcher.GetMultiConfigOf(key));
    }

    [Fact]
    public async Task Misuse_raises_the_fixed_messages()
    {
        Assert.Equal(ConfigFetcher.NotStartedMessage, (await Assert.ThrowsAsync<InvalidOperationException>(() => fetcher.WaitFor(Task.CompletedTask))).Message);

        fetcher.SetDefault([new("a", "1")]);
        fetcher.StartFetching();
        // The default for "a" is present, yet reading is refused while the fetch is still open.
        Assert.StartsWith("You should not call this method until the end of the fetching process.", Assert.Throws<InvalidOperationException>(() => fetcher.GetConfigOf("a")).Message);
        Assert.Equal(ConfigFetcher.StartedTwiceMessage, Assert.Throws<InvalidOperationException>(fetcher.StartFetching).Message);
        Assert.Equal(ConfigFetcher.StartedTwiceMessage, Assert.Throws<InvalidOperationException>(() => fetcher.SetDefault([])).Message);
    }

    [Fact]
    public void A_failed_fetch_without_defaults_stays_unreadable()
    {
        var error = new InvalidOperationException("offline");
        wrapper.Fetch.SetException(error);
        fetcher.StartFetching();

        Assert.False(fetcher.IsLoaded);
        // No fetched values and no defaults means there is nothing to serve, so reading still
        // throws after the fetch has ended.
        Assert.Throws<InvalidOperationException>(() => fetcher.GetConfigOf("a"));
        Assert.Contains("Remote config loading error: canceled = False, faulted = True, timedOut = False", memory.Messages);
        Assert.Same(error, Assert.Single(wrapper.Details).InnerException);
    }

    [Fact]
    public void A_fetch_that_ends_after_the_timeout_leaves_the_defaults()
    {
        fetcher.SetDefault([new("levels_order", "built-in")]);
        wrapper.Values["levels_order"] = "remote";
        fetcher.StartFetching();
        var delay = new TaskCompletionSource();
        var waiting = fetcher.WaitFor(delay.Task);
        Assert.False(waiting.IsCompleted);

        // Ends the timeout task while the fetch is open, so the waiter gives up.
        delay.SetResult();
        Assert.True(waiting.IsCompletedSuccessfully);
        Assert.Contains("Configs fetching timeout reached.", memory.Messages);
        // After the timeout the defaults can be read although IsLoaded is still false.
        Assert.False(fetcher.IsLoaded);
        Assert.Equal("built-in", fetcher.GetConfigOf("levels_order"));

        // The late end of the fetch raises IsLoaded but does not store "remote": values already
        // handed out as defaults must not change afterwards.
        wrapper.Fetch.SetResult();
        Assert.Contains("Remote config loading error: canceled = False, faulted = False, timedOut = True", memory.Messages);
        Assert.True(fetcher.IsLoaded);
        Assert.Equal("built-in", fetcher.GetConfigOf("levels_order"));
    }

    [Fact]
    public async Task Fetched_values_are_stored_before_the_loaded_flag_and_a_late_timeout_loses_the_race()
    {
        fetcher.SetDefault([new("a", "default")]);
        wrapper.Values["a"] = "fresh-a";
        wrapper.Values["b"] = "fresh-b";
        using var reading = new ManualResetEventSlim();
        using var resume = new ManualResetEventSlim();
        // Stops the copying at "b", after "a" has been read. This holds open the moment in which
        // the fetch is done but its values are not all stored.
        wrapper.BeforeGetValue = key =>
        {
            if (key == "b")
            {
                reading.Set();
                resume.Wait();
            }
        };
        fetcher.StartFetching();
        var delay = new TaskCompletionSource();
        var waiting = fetcher.WaitFor(delay.Task);

        // The completion runs on another thread and stalls half-way through the values.
        var completing = Task.Run(wrapper.Fetch.SetResult);
        Assert.True(reading.Wait(TimeSpan.FromSeconds(10)));
        Assert.False(fetcher.IsLoaded);
        // The timeout fires during the copying. Since the fetch itself has already ended, the
        // waiter must go on waiting for the values and not report a timeout.
        delay.SetResult();
        Assert.False(waiting.IsCompleted);
        Assert.DoesNotContain("Configs fetching timeout reached.", memory.Messages);

        resume.Set();
        // The limits of ten seconds turn a deadlock into a failed test instead of a hanging one.
        await completing.WaitAsync(TimeSpan.FromSeconds(10));
        await waiting.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.True(fetcher.IsLoaded);
        Assert.Equal("fresh-a", fetcher.GetConfigOf("a"));
        Assert.Equal("fresh-b", fetcher.GetConfigOf("b"));
        Assert.DoesNotContain(memory.Messages, m => m.StartsWith("Remote config loading error", StringComparison.Ordinal));
    }

    [Fact]
    public void Fetched_values_that_cannot_be_read_count_as_a_failed_fetch()
    {
        fetcher.SetDefault([new("a", "default")]);
        wrapper.Values["a"] = "fresh";
        // The fetch succeeds but reading a value throws. With defaults present the fetcher still
        // ends up loaded and serves "default", unlike the failed fetch without defaults.
        wrapper.BeforeGetValue = _ => throw new IOException("source gone");
        wrapper.Fetch.SetResult();

        fetcher.StartFetching();

        Assert.True(fetcher.WaitFetching().IsCompletedSuccessfully);
        Assert.True(fetcher.IsLoaded);
        Assert.Equal("default", fetcher.GetConfigOf("a"));
        Assert.Contains(memory.Entries, e => e.Exception is IOException);
    }

    [Fact]
    public void Waiting_on_a_loaded_fetcher_returns_at_once()
    {
        wrapper.Fetch.SetResult();
        fetcher.StartFetching();
        fetcher.Wait();

        // The task passed in can't complete, so the wait is finished just because the fetcher is
        // already loaded.
        Assert.True(fetcher.WaitFor(new TaskCompletionSource().Task).IsCompleted);
        Assert.Contains("Configs are already loaded, not waiting.", memory.Messages);
    }
}

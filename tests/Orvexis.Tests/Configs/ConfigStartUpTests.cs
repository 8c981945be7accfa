/*
 * Runs the whole configs module without a display, from fetching to filled configurables and the
 * saved cache. The fixture holds the built-in files, settings and data folder, and each Start
 * builds a new run over them, so a second Start sees the cache left by the first. StartUp does the
 * full sequence, while the timing tests call InitFetching, StartApplying and FinishCacheUpdate
 * themselves, in that order, to act in between. Remote values come from a loopback server or a
 * fake wrapper. Results are read from the configurables, the log and the decoded cache file.
 */
using Newtonsoft.Json.Linq;
using Orvexis.Configs;
using Orvexis.Configs.Cache;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Logging;

namespace Orvexis.Tests.Configs;

/// <summary>Headless starts of the configs module: both start-up steps, the cache file across starts.</summary>
public sealed class ConfigStartUpTests : IDisposable
{
    /// <summary>
    /// The broken one comes first, so an exception that got out of its handling would keep the
    /// other two from being filled.
    /// </summary>
    private static readonly Type[] Configurables = [typeof(BrokenConfigurable), typeof(GameLevels), typeof(GameAds)];
    private readonly ConfigsFixture fixture = new();

    public ConfigStartUpTests()
    {
        fixture.WriteConfig("levels_order", "{\"MainLevelsOrder\":[\"first\"]}");
        fixture.WriteConfig("level_1", "[{\"LevelId\":\"a\",\"CharactersNumber\":2}]");
        // Has another file extension than the rest, and must still be found and joined with
        // level_1.
        fixture.WriteConfig("level_2", "[{\"LevelId\":\"b\",\"CharactersNumber\":8}]", ".txt");
        fixture.WriteConfig("interstitial", "{\"LevelToShowAd\":3}");
    }

    [Fact]
    public void Every_configurable_is_filled_from_the_built_in_files_and_later_starts_apply_the_cache_by_its_rules()
    {
        var first = fixture.Start(Configurables);
        first.StartUp();

        var levels = first.Get<GameLevels>();
        Assert.Equal(["first"], levels.LevelsOrder!.MainLevelsOrder);
        Assert.Equal(["a", "b"], levels.LevelConfigs!.Select(l => l.LevelId));
        Assert.True(levels.PostProcessed);
        Assert.Equal(3, first.Get<GameAds>().General!.LevelToShowAd);
        Assert.Equal(3, first.Get<BrokenConfigurable>().General!.LevelToShowAd);
        Assert.Contains(first.World.Memory.Entries, e => e.Exception is InvalidOperationException { Message: "broken on purpose" });
        // The keys are in the order they were first requested, with interstitial first because of
        // BrokenConfigurable. The multi config is stored once under its prefix, not as level_1 and
        // level_2.
        Assert.Equal(["interstitial", "levels_order", "level_"], CachedKeys());

        // New built-in values: one without meta loses to the cached one, "every_time" wins.
        fixture.WriteConfig("levels_order", "{\"MainLevelsOrder\":[\"second\"]}");
        fixture.WriteConfig("interstitial", "_meta:{\"type\":\"every_time\"}{\"LevelToShowAd\":5}");
        var second = fixture.Start(Configurables);
        second.StartUp();
        Assert.Equal(["first"], second.Get<GameLevels>().LevelsOrder!.MainLevelsOrder);
        Assert.Equal(5, second.Get<GameAds>().General!.LevelToShowAd);

        // "single_version" wins on the first start of a new version only.
        fixture.WriteConfig("levels_order", "_meta:{\"type\":\"single_version\"}{\"MainLevelsOrder\":[\"third\"]}");
        // The changed version makes this the first start of a new version, so "third" replaces the
        // cached "first".
        var updated = fixture.Start(Configurables, version: "1.3.0");
        updated.StartUp();
        Assert.Equal(["third"], updated.Get<GameLevels>().LevelsOrder!.MainLevelsOrder);
        // The version is the same as in the start before, so "fourth" loses and the cached "third"
        // is applied.
        fixture.WriteConfig("levels_order", "_meta:{\"type\":\"single_version\"}{\"MainLevelsOrder\":[\"fourth\"]}");
        var again = fixture.Start(Configurables, version: "1.3.0");
        again.StartUp();
        Assert.Equal(["third"], again.Get<GameLevels>().LevelsOrder!.MainLevelsOrder);
    }

    [Fact]
    public void Remote_values_in_time_are_applied_cached_and_reported_when_they_belong_to_an_ab_test()
    {
        using var server = new LoopbackConfigServer();
        fixture.WriteRemoteSettings(server);
        // Both keys also have built-in values, and the remote ones must win. Just levels_order
        // names an AB test, so a single event is expected although two remote values are applied.
        server.Entries = new JObject
        {
            ["levels_order"] = "_meta:{\"abTestName\":\"order_test\",\"abVariant\":\"B\"}{\"MainLevelsOrder\":[\"remote\"]}",
            ["interstitial"] = "{\"LevelToShowAd\":9}",
        };
        var analytics = new RecordingAnalyticsService();
        // Replaces the analytics service in the container, and both starts share the recorder, so
        // its events add up across them.
        void Bind(DiContainer c) => c.BindInstance<Orvexis.Analytics.Firebase.IFirebaseAnalyticsService>(analytics);

        var first = fixture.Start(Configurables, overrides: Bind);
        first.StartUp();

        Assert.Equal(["remote"], first.Get<GameLevels>().LevelsOrder!.MainLevelsOrder);
        Assert.Equal(9, first.Get<GameAds>().General!.LevelToShowAd);
        var applied = Assert.Single(analytics.Events);
        Assert.Equal("ab_test_config_applied", applied.Name);
        Assert.Equal(new Dictionary<string, object> { ["config_name"] = "levels_order", ["ab_test_name"] = "order_test", ["variant"] = "B" }, applied.Parameters);
        Assert.Contains("{\"MainLevelsOrder\":[\"remote\"]}", CacheText(), StringComparison.Ordinal);

        // A later remote value of the same priority and type loses to the cached one; the event comes once a start.
        server.Entries["levels_order"] = "_meta:{\"abTestName\":\"order_test\",\"abVariant\":\"C\"}{\"MainLevelsOrder\":[\"newer\"]}";
        // Without this file in the data folder, the second start can't take remote values kept
        // there by the first and has to ask the server.
        File.Delete(Path.Combine(fixture.DataPath, "remote_config.json"));
        var second = fixture.Start(Configurables, overrides: Bind);
        second.StartUp();
        Assert.Equal(["remote"], second.Get<GameLevels>().LevelsOrder!.MainLevelsOrder);
        Assert.Equal(2, analytics.Events.Count);
        // The event describes the value in use. The cached variant B was applied, so B is reported
        // although the server now offers C.
        Assert.Equal("B", analytics.Events[1].Parameters["variant"]);
    }

    [Fact]
    public void A_slow_remote_service_gives_up_after_five_seconds_of_the_virtual_clock_and_the_built_in_values_apply()
    {
        // The server holds back its answer until Release, so the fetch stays open while the
        // virtual clock runs.
        using var server = new LoopbackConfigServer { HoldFetch = true };
        fixture.WriteRemoteSettings(server);
        server.Entries = new JObject { ["levels_order"] = "{\"MainLevelsOrder\":[\"late\"]}" };
        var run = fixture.Start(Configurables);
        run.InitFetching();
        var clock = run.World.World.Time;

        var started = clock.UnscaledTime;
        var (command, execution) = run.StartApplying();
        // Checks from both sides: at 4.95 seconds applying must still be waiting, and it must end
        // by itself afterwards.
        run.World.Host.RunUntil(() => clock.UnscaledTime - started >= 4.95);
        Assert.False(execution.IsCompleted);
        Assert.True(run.World.Host.RunUntil(() => execution.IsCompleted, 10));
        // The clock moves in frames, so the end may come up to one frame of 1/60 second after the
        // limit. The 1e-9 allows for rounding of the subtraction.
        Assert.InRange(clock.UnscaledTime - started, 5.0 - 1e-9, 5.0 + (1.0 / 60.0));

        Assert.Contains("Configs fetching timeout reached.", run.World.Messages(LogLevel.Warning));
        Assert.Equal(["first"], run.Get<GameLevels>().LevelsOrder!.MainLevelsOrder);
        // The configurables are already filled, but the cache file is not written until the cache
        // update has finished, which needs the end of the fetch.
        Assert.False(File.Exists(fixture.CachePath));

        server.Release();
        // The answer comes over a real socket, so this wait uses real time, not the virtual clock.
        // FinishCacheUpdate must come after it.
        ConfigsFixture.Run.WaitReal(run.Remote.WaitFetching());
        run.FinishCacheUpdate(command);
        Assert.Contains("Remote config loading error: canceled = False, faulted = False, timedOut = True", run.World.Messages(LogLevel.Error));
        // The late remote value gets into neither the cache nor the fetcher; both keep the
        // built-in "first" that this session already uses.
        Assert.Contains("{\"MainLevelsOrder\":[\"first\"]}", CacheText(), StringComparison.Ordinal);
        Assert.Equal("{\"MainLevelsOrder\":[\"first\"]}", run.Remote.GetConfigOf("levels_order"));
    }

    [Fact]
    public void Without_network_the_fetch_fails_quickly_and_the_built_in_values_apply()
    {
        using var server = new LoopbackConfigServer();
        // An address that refuses connections gives a network error at once, so the start doesn't
        // depend on the timeout.
        var closed = LoopbackConfigServer.RefusedAddress();
        fixture.WriteSetting("RemoteConfigSettings", Newtonsoft.Json.JsonConvert.SerializeObject(server.Settings(closed, closed)));

        var run = fixture.Start(Configurables);
        run.StartUp();

        Assert.Equal(["first"], run.Get<GameLevels>().LevelsOrder!.MainLevelsOrder);
        Assert.Contains("Firebase remote configs error code Network. See next error for exception details.", run.World.Messages(LogLevel.Error));
        Assert.True(File.Exists(fixture.CachePath));
    }

    [Fact]
    public void An_unreadable_cache_file_is_logged_and_the_start_goes_on()
    {
        Directory.CreateDirectory(fixture.DataPath);
        // WriteAllText writes UTF-8, so these bytes make no sense when decoded as the UTF-16 JSON
        // of the cache.
        File.WriteAllText(fixture.CachePath, "not utf-16 json at all");

        var run = fixture.Start(Configurables);
        run.StartUp();

        Assert.Contains("\"cache.dat\" is damaged and no complete copy of it is left: starting anew; the damaged file is kept as \"cache.dat.corrupt\"", run.World.Messages(LogLevel.Warning));
        Assert.Equal(["first"], run.Get<GameLevels>().LevelsOrder!.MainLevelsOrder);
        // The start has written a full new cache in place of the unreadable one, with the same
        // keys as a first start.
        Assert.Equal(["interstitial", "levels_order", "level_"], CachedKeys());
    }

    [Fact]
    public void A_key_without_any_value_does_not_keep_the_late_cache_update_from_saving()
    {
        var remote = new FakeConfigServiceWrapper();
        // Scripted values take the place of the server, which lets the test hold the fetch open
        // until the timeout and finish it by hand.
        var run = fixture.Start(Configurables, providers: [new ScriptedRemoteProvider(remote), new ResourcesConfigs()]);
        run.InitFetching();
        var (command, execution) = run.StartApplying();
        Assert.True(run.World.Host.RunUntil(() => execution.IsCompleted, 400));

        // These values are set after applying has given up. The fetcher doesn't store them, so
        // "ghost" is a key without any value, and looking it up during the cache update fails.
        remote.Values["ghost"] = "never stored: it came too late";
        remote.Values["levels_order"] = "{}";
        remote.Fetch.SetResult();
        run.FinishCacheUpdate(command);

        Assert.Contains("Config ghost couldn't be updated in the cache", run.World.Messages(LogLevel.Error));
        // The failure for one key is logged and skipped: the three known keys are saved all the
        // same, and ghost is not among them.
        Assert.Equal(["interstitial", "levels_order", "level_"], CachedKeys());
    }

    [Fact]
    public void Without_cache_settings_the_module_reports_it_and_cannot_install()
    {
        fixture.RemoveSetting("CacheSettings");

        using var world = new TestWorld(dataPath: fixture.DataPath, resourcesPath: fixture.ResourcesPath);
        Assert.Equal([ConfigsBindings.MissingCacheSettingsMessage], new ConfigsModuleInstaller().Verify().Errors);
        // Verify reports the missing settings as a list, while Install stops with an exception of
        // the same text. The providers are valid, so the settings are the one thing lacking.
        var error = Assert.Throws<InvalidOperationException>(() => ConfigsBindings.Install(world.Container, new ConfigsInstallOptions { Assemblies = [], Configurables = [], Providers = [new Orvexis.Configs.RemoteService.FirebaseConfigsServiceProvider(), new ResourcesConfigs()] }));
        Assert.Equal(ConfigsBindings.MissingCacheSettingsMessage, error.Message);
    }

    [Fact]
    public void A_marked_configurable_class_that_is_not_public_is_named_in_a_warning_when_the_module_installs()
    {
        using var world = new TestWorld(dataPath: fixture.DataPath, resourcesPath: fixture.ResourcesPath);

        // No Configurables are given, so the module searches the assembly for marked classes.
        // GameAds is found but not public, which leads to a warning and no binding instead of an
        // exception.
        ConfigsBindings.Install(world.Container, new ConfigsInstallOptions { Assemblies = [typeof(GameAds).Assembly], Providers = [new ResourcesConfigs()] });

        Assert.False(world.Container.HasBinding<GameAds>());
        Assert.Contains(typeof(GameAds).FullName + " is marked AutoConfigurable but is not public: it is not created, bound or filled", world.Messages(LogLevel.Warning));
    }

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Flattens the cache to lines of key=value. In the file itself the quotes inside a value are
    /// escaped, so a search for plain JSON has to use the decoded values.
    /// </summary>
    private string CacheText() => CacheSaver.Decode(File.ReadAllBytes(fixture.CachePath)).Configs.Aggregate(string.Empty, (text, p) => text + p.Key + "=" + p.Value.Value + "\n");

    /// <summary>
    /// Keeps the order of the entries in the file, which the tests compare along with the names.
    /// </summary>
    private List<string> CachedKeys() => [.. CacheSaver.Decode(File.ReadAllBytes(fixture.CachePath)).Configs.Keys];
}

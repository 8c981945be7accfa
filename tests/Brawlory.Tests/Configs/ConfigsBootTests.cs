/*
 * Boots the game twice on one temporary data folder and checks which configuration values reach a
 * probe object. The first start must fill the probe from the built-in files and write the cache;
 * the test then edits that cache on disk, and the second start must pick the edits up. Boot
 * disposes its game before returning, so the cache file is read and rewritten while no game is
 * running.
 */
using Newtonsoft.Json.Linq;
using Orvexis.Configs.Binding;
using Orvexis.Configs.Cache;
using Orvexis.Flow;
using Quorvel.Brawlory.Tests.Hosting;

namespace Quorvel.Brawlory.Tests.Configs;

/// <summary>The configuration start of the real game, headless, over two starts on one data folder.</summary>
public sealed class ConfigsBootTests : IDisposable
{
    private readonly TempFolder tempFolder = new("configs-");

    private string CachePath => Path.Combine(tempFolder.Path, "cache.dat");

    [Fact]
    public void The_game_fills_its_configurables_from_the_built_in_files_and_applies_the_cache_on_the_next_start()
    {
        var first = Boot();

        Assert.Contains("RC: Using Firebase Remote Configs as main configs provider, Resources Configs as backup.", first.Messages);
        var order = first.Probe.LevelsOrder!;
        var levels = first.Probe.LevelConfigs!;
        var ordered = order["TutorialLevelsOrder"]!.Values<string>().Concat(order["MainLevelsOrder"]!.Values<string>()).ToList();
        // Each level id named in either order list needs a config of its own; the next check rules
        // out two configs sharing an id.
        Assert.All(ordered, id => Assert.Contains(levels, l => l.LevelId == id));
        Assert.Equal(levels.Length, levels.Select(l => l.LevelId).Distinct().Count());
        Assert.Equal(2, levels.Min(l => l.CharactersNumber));
        Assert.Equal(8, levels.Max(l => l.CharactersNumber));
        Assert.True(levels.Select(l => l.AreaId).Distinct().Count() >= 3);
        // Names are compared in file order, so adding, removing or moving a setting fails here.
        Assert.Equal(["LevelLoadingDelay", "LevelEndDelay", "LevelFailDelay", "LevelCompleteDelay"], first.Probe.LevelSettings!.Properties().Select(p => p.Name));
        Assert.All(first.Probe.LevelSettings!.Properties(), p => Assert.Equal(JTokenType.Float, p.Value.Type));
        Assert.Equal(["InterstitialsEnabled", "LevelToShowAd", "GlobalTimeCapping", "SpecificCappings"], first.Probe.Interstitial!.Properties().Select(p => p.Name));
        Assert.Equal(JTokenType.Object, first.Probe.WalletDefaults!["currencies"]!.Type);

        var cached = CacheSaver.Decode(File.ReadAllBytes(CachePath));
        // Keys are cached in the order configurables ask for them, which is nobody's contract.
        Assert.Equal(["interstitial", "level_", "levels_order", "levels_settings", "wallet_defaults"], cached.Configs.Keys.Order(StringComparer.Ordinal));

        // The next start keeps what the cache holds when the rules say so.
        cached.Configs["levels_order"] = new Config(new ConfigMeta { Priority = 5 }, "{\"MainLevelsOrder\":[\"cached\"]}");
        // Only the value changes here and the entry keeps its meta, while levels_order above is
        // replaced together with its meta.
        cached.Configs["interstitial"].Value = "{\"LevelToShowAd\":99}";
        File.WriteAllBytes(CachePath, CacheSaver.Encode(cached));

        var second = Boot();
        Assert.Equal(["cached"], second.Probe.LevelsOrder!["MainLevelsOrder"]!.Values<string>());
        Assert.Equal(99, (int)second.Probe.Interstitial!["LevelToShowAd"]!);
        // The cached level configs were not edited, so the second start must give as many as the
        // first.
        Assert.Equal(levels.Length, second.Probe.LevelConfigs!.Length);
        // The second start must also leave the edited entry in the file, not write the built-in
        // value back over it.
        Assert.Equal("{\"MainLevelsOrder\":[\"cached\"]}", CacheSaver.Decode(File.ReadAllBytes(CachePath)).Configs["levels_order"].Value);
    }

    public void Dispose()
    {
        tempFolder.Dispose();
    }

    /// <summary>
    /// Starts the game on the shared folder and runs it until the game scene has loaded. A start
    /// that never gets there fails with the game's messages as the explanation.
    /// </summary>
    private (BuiltInConfigsProbe Probe, IReadOnlyList<string> Messages) Boot()
    {
        var probe = new BuiltInConfigsProbe();
        // The probe is registered through the overrides so that it is known before the configs are
        // handed out during the start.
        using var game = new GameHost(dataPath: tempFolder.Path, overrides: c => c.Resolve<IConfigurableProvider>().AddObjectToConfigure(probe));
        Assert.True(game.RunUntilFired<GameSceneLoaded>(), string.Join("\n", game.Messages));
        return (probe, game.Messages);
    }
}

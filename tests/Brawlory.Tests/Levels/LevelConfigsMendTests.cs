/*
 * Checks what a booted game does with bad level data from its config cache. BootWith writes an
 * encoded cache file and boots on that folder; the tests then read the logged lines and the
 * configs in force. BuiltIn boots a second game without a cache, so the expected values are read
 * from the game and not written out here. Broken orders, levels or settings bring errors and
 * built-in values, while a fighter count below 1 is only raised, with a warning.
 */
using Orvexis.Configs.Cache;
using Orvexis.Flow;
using Quorvel.Brawlory.Tests.Hosting;
using Quorvel.Engine.Logging;
using Quorvel.LevelBased;

namespace Quorvel.Brawlory.Tests.Levels;

/// <summary>Level data from the config cache that the game can't play: found when the configs are applied, one error line a problem, built-in values played instead.</summary>
public sealed class LevelConfigsMendTests : IDisposable
{
    /// <summary>
    /// Holds the subfolders "plain" and "broken", so the reference boot never sees the broken
    /// cache.
    /// </summary>
    private readonly TempFolder tempFolder = new("mend-");

    public void Dispose()
    {
        tempFolder.Dispose();
    }

    /// <summary>
    /// Each case gives a cache key, its value and the problem lines in the order they must be
    /// logged. A value can carry further keys, as the moon level does.
    /// </summary>
    public static TheoryData<string, string, string[]> Broken => new()
    {
        { "levels_order", "{\"MainLevelsOrder\":[]}", ["\"levels_order\": the main levels list (MainLevelsOrder) is empty"] },
        {
            "levels_order", "{\"CyclingEnabled\":true,\"CyclingStartNumber\":0,\"RandomStartNumber\":3,\"MainLevelsOrder\":[\"meadow_3\",\"harbor_4\"]}",
            ["\"levels_order\": CyclingStartNumber 0 is outside 1..2", "\"levels_order\": RandomStartNumber 3 is outside 1..2"]
        },
        { "levels_order", "{\"MainLevelsOrder\":[\"meadow_3\",\"nowhere_9\"]}", ["\"levels_order\": level id \"nowhere_9\" (level 2) has no level config in \"level_\""] },
        { "levels_order", "null", ["\"levels_order\" gave no level order"] },
        {
            "levels_order", "{\"MainLevelsOrder\":[\"moon_1\"]}|level_|[{\"LevelId\":\"moon_1\",\"AreaId\":\"Area_Moon\",\"CharactersNumber\":2}]",
            ["\"level_\": level \"moon_1\" is played in area \"Area_Moon\", which has no area template"]
        },
        { "levels_settings", "{\"LevelLoadingDelay\":-1,\"LevelFailDelay\":1,\"LevelCompleteDelay\":1}", ["\"levels_settings\": LevelLoadingDelay -1 is not a pause of 0 seconds or more"] },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_level_configuration_is_reported_line_by_line_and_the_built_in_one_is_played(string key, string value, string[] problems)
    {
        // BuiltIn disposes its game before it returns, so the two games don't run at the same
        // time.
        var builtIn = BuiltIn();
        using var game = BootWith(key, value);
        var configs = game.Resolve<LevelBasedConfigs>();

        var errors = game.MessagesOf(LogLevel.Error).Select(RichText.Strip).ToList();
        // After the problems comes one closing line that names the group replaced. Order and level
        // configs are replaced together, so a bad order alone also brings back the built-in
        // levels; the settings are a group of their own.
        var expected = problems.Select(p => "Levels config: " + p)
            .Append("Levels config: " + (key == "levels_settings" ? "level settings" : "level order and configs") + ": the built-in values are used instead");
        Assert.Equal(expected, errors);
        // The cache has no entry for the group that isn't broken, so all three values must equal
        // the built-in ones in every case.
        Assert.Equal(builtIn.Order, configs.LevelsOrder!.MainLevelsOrder);
        Assert.Equal(builtIn.Levels, configs.LevelConfigs!.Length);
        Assert.Equal(builtIn.Loading, configs.LevelSettings!.LevelLoadingDelay);
        Assert.Equal("tutorial_1", game.Resolve<ILevelProvider>().CurrentLevel.Config.LevelId);
    }

    [Fact]
    public void A_level_config_with_no_fighters_is_played_with_the_players_fighter_alone_after_a_warning()
    {
        // Covers zero and a negative count: 0 and -3 must both become 1, and the rest of the
        // configuration stays in use.
        using var game = BootWith(
            "levels_order",
            "{\"TutorialLevelsOrder\":[\"tutorial_1\"],\"MainLevelsOrder\":[\"tutorial_2\"]}|level_|[{\"LevelId\":\"tutorial_1\",\"AreaId\":\"Area_Meadow\",\"CharactersNumber\":0},{\"LevelId\":\"tutorial_2\",\"AreaId\":\"Area_Harbor\",\"CharactersNumber\":-3}]");
        var configs = game.Resolve<LevelBasedConfigs>().LevelConfigs!;

        Assert.Empty(game.MessagesOf(LogLevel.Error));
        // Other warnings may be logged during the boot, so only the lines about level configs are
        // compared.
        Assert.Equal(
            ["Levels config: \"level_\": level \"tutorial_1\" has CharactersNumber 0; it is played with 1 fighter, the player's",
             "Levels config: \"level_\": level \"tutorial_2\" has CharactersNumber -3; it is played with 1 fighter, the player's"],
            game.MessagesOf(LogLevel.Warning).Select(RichText.Strip).Where(m => m.StartsWith("Levels config", StringComparison.Ordinal)));
        Assert.Equal([1, 1], configs.Select(c => c.CharactersNumber));
        Assert.Equal(1, game.Resolve<ILevelProvider>().CurrentLevel.Config.CharactersNumber);
    }

    private (List<string> Order, int Levels, float Loading) BuiltIn()
    {
        using var plain = Boot(Path.Combine(tempFolder.Path, "plain"));
        var configs = plain.Resolve<LevelBasedConfigs>();
        // ToList copies the order, so the result doesn't depend on the game disposed at the end of
        // this method.
        return (configs.LevelsOrder!.MainLevelsOrder.ToList(), configs.LevelConfigs!.Length, configs.LevelSettings!.LevelLoadingDelay);
    }

    /// <summary>Boots with a cache holding <paramref name="key"/>'s value; "|key|value" pairs may follow in <paramref name="values"/>.</summary>
    private GameHost BootWith(string key, string values)
    {
        var folder = Path.Combine(tempFolder.Path, "broken");
        Directory.CreateDirectory(folder);
        var cache = new CacheSave();
        // Splits into alternating keys and values: the moon case gives four parts, so two cache
        // entries. A value can't contain "|" itself, and an odd number of parts would make the
        // loop read past the end.
        var parts = (key + "|" + values).Split('|');
        for (var i = 0; i < parts.Length; i += 2)
        {
            cache.Configs[parts[i]] = new Config(new ConfigMeta { Priority = 5 }, parts[i + 1]);
        }

        // The file must be in place before the boot, under the name and in the encoding that the
        // cache code uses.
        File.WriteAllBytes(Path.Combine(folder, CacheIoWorker.FileName), CacheSaver.Encode(cache));
        return Boot(folder);
    }

    private static GameHost Boot(string folder)
    {
        var game = new GameHost(dataPath: folder);
        Assert.True(game.RunUntilFired<GameSceneLoaded>(), string.Join("\n", game.Messages));
        return game;
    }
}

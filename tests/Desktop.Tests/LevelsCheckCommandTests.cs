using Brawlory.Desktop.CommandLine;
using Brawlory.Desktop.Hosting;
using Orvexis.Configs.Cache;

namespace Brawlory.Desktop.Tests;

/// <summary>"levels check" on the built-in level data and on data folders whose config cache holds level data the game can't play.</summary>
public sealed class LevelsCheckCommandTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_built_in_level_data_checks_clean()
    {
        var (code, output, error) = Run("levels", "check", "--data-dir", folder.File("fresh"));

        Assert.True(code == ExitCodes.Success, output + error);
        Assert.Contains("levels_order: from the built-in files", output, StringComparison.Ordinal);
        Assert.Contains("Area templates loaded: 6", output, StringComparison.Ordinal);
        Assert.DoesNotContain("Error", output, StringComparison.Ordinal);
        Assert.DoesNotContain("Warning", output, StringComparison.Ordinal);
        Assert.EndsWith("levels check: no errors" + Environment.NewLine, output, StringComparison.Ordinal);
        Assert.False(Directory.Exists(folder.File("fresh")));
    }

    [Theory]
    [InlineData("{\"CyclingEnabled\":true,\"CyclingStartNumber\":0,\"MainLevelsOrder\":[\"meadow_3\",\"harbor_4\"]}", "error: \"levels_order\": CyclingStartNumber 0 is outside 1..2")]
    [InlineData("{\"MainLevelsOrder\":[\"meadow_3\",\"moon_1\"]}", "error: \"levels_order\": level id \"moon_1\" (level 2) has no level config in \"level_\"")]
    [InlineData("{\"MainLevelsOrder\":[", "error: \"levels_order\" in the config cache can't be read")]
    public void A_cached_level_order_the_game_cannot_play_is_named_and_fails_the_check(string order, string problem)
    {
        var data = folder.File("data");
        Directory.CreateDirectory(data);
        var cache = new CacheSave();
        cache.Configs["levels_order"] = new Config(new ConfigMeta(), order);
        File.WriteAllBytes(Path.Combine(data, CacheIoWorker.FileName), CacheSaver.Encode(cache));

        // The folder may also come before the command, as for a game run.
        var (code, output, _) = Run("--data-dir", data, "levels", "check");

        Assert.Equal(ExitCodes.Failure, code);
        // A cached value that can't be read is replaced by the built-in one, as the game does.
        Assert.Contains(order.EndsWith('[') ? "levels_order: from the built-in files" : "levels_order: from the config cache", output, StringComparison.Ordinal);
        Assert.Contains(problem, output, StringComparison.Ordinal);
        Assert.Contains("levels check: 1 error(s)", output, StringComparison.Ordinal);
        Assert.Equal([CacheIoWorker.FileName], Directory.GetFiles(data).Select(Path.GetFileName));
    }

    private static (int Code, string Output, string Error) Run(params string[] args)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        var code = DesktopCommandLine.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }
}

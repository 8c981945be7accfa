/*
 * Runs the "levels check" command inside the test process and reads its exit code and report. Each
 * case prepares a data folder, writes cache files in the game's own encoding where it needs them,
 * and calls the command through Run. Besides the verdict, the tests check which source the level
 * order came from and that the command leaves the data folder as it was.
 */
using Brawlory.Desktop.CommandLine;
using Brawlory.Desktop.Hosting;
using Orvexis.Configs.Cache;

namespace Brawlory.Desktop.Tests;

/// <summary>"levels check" on the built-in level data and on data folders whose config cache holds level data the game can't play.</summary>
public sealed class LevelsCheckCommandTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees the cache files
    /// of another, and Dispose runs after each.
    /// </summary>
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
        // The folder was named but not created beforehand, so this shows that a check does not
        // create it either.
        Assert.False(Directory.Exists(folder.File("fresh")));
    }

    /// <summary>
    /// The three orders fail at different depths: a start number outside the two listed levels
    /// (1..2), a second entry with no level config, and JSON that breaks off before it can be read.
    /// </summary>
    [Theory]
    [InlineData("{\"CyclingEnabled\":true,\"CyclingStartNumber\":0,\"MainLevelsOrder\":[\"meadow_3\",\"harbor_4\"]}", "error: \"levels_order\": CyclingStartNumber 0 is outside 1..2")]
    [InlineData("{\"MainLevelsOrder\":[\"meadow_3\",\"moon_1\"]}", "error: \"levels_order\": level id \"moon_1\" (level 2) has no level config in \"level_\"")]
    [InlineData("{\"MainLevelsOrder\":[", "error: \"levels_order\" in the config cache can't be read")]
    public void A_cached_level_order_the_game_cannot_play_is_named_and_fails_the_check(string order, string problem)
    {
        var data = folder.File("data");
        Directory.CreateDirectory(data);
        var cache = new CacheSave();
        // The level order goes in as raw text inside a properly encoded cache, so even in the
        // cut-off case the cache file itself decodes and the fault lies in that one value.
        cache.Configs["levels_order"] = new Config(new ConfigMeta(), order);
        File.WriteAllBytes(Path.Combine(data, CacheIoWorker.FileName), CacheSaver.Encode(cache));

        // The folder may also come before the command, as for a game run.
        var (code, output, _) = Run("--data-dir", data, "levels", "check");

        Assert.Equal(ExitCodes.Failure, code);
        // A cached value that can't be read is replaced by the built-in one, as the game does.
        Assert.Contains(order.EndsWith('[') ? "levels_order: from the built-in files" : "levels_order: from the config cache", output, StringComparison.Ordinal);
        Assert.Contains(problem, output, StringComparison.Ordinal);
        // Just one error may be counted: after the unreadable order gives way to the built-in one,
        // that one must add no errors of its own.
        Assert.Contains("levels check: 1 error(s)", output, StringComparison.Ordinal);
        // The cache file written above must still be the single file in the folder, with no backup
        // or temporary copy beside it.
        Assert.Equal([CacheIoWorker.FileName], Directory.GetFiles(data).Select(Path.GetFileName));
    }

    /// <summary>The copies of "cache.dat" are read as a start of the game reads them: a damaged file gives way to its backup, a missing one to a newer ".tmp".</summary>
    [Theory]
    [InlineData(true, false, "cache.dat.bak", "warning: \"cache.dat\" is damaged: the game reads \"cache.dat.bak\" instead")]
    [InlineData(false, true, "cache.dat.tmp", "warning: \"cache.dat\" is missing: the game reads \"cache.dat.tmp\", left by an interrupted write")]
    public void The_level_order_comes_from_the_copy_of_the_cache_the_game_would_read(bool damagedMain, bool newerTemporary, string copy, string warning)
    {
        var data = folder.File("data");
        Directory.CreateDirectory(data);
        var cache = Path.Combine(data, CacheIoWorker.FileName);
        const string Broken = "{\"MainLevelsOrder\":[\"meadow_3\",\"moon_1\"]}";
        const string Playable = "{\"MainLevelsOrder\":[\"meadow_3\"]}";
        // File times are set explicitly because the choice between copies can depend on them, and
        // files written in quick succession could otherwise get equal or unpredictable times.
        var written = DateTime.UtcNow.AddMinutes(-10);
        // In the first case cache.dat is damaged and the backup must be used. In the second it is
        // not written at all, leaving a backup and a newer temporary file.
        if (damagedMain)
        {
            Write(cache, [0x7B, 0x00, 0x22, 0x00, 0x63]);
        }

        // The broken order sits in the copy the game picks; the other copy holds one it can play.
        Write(cache + ".bak", Encoded(newerTemporary ? Playable : Broken));
        if (newerTemporary)
        {
            Write(cache + ".tmp", Encoded(Broken));
            // The temporary copy becomes one minute newer than the backup. It must be set after
            // Write, which gives every file the same older time.
            File.SetLastWriteTimeUtc(cache + ".tmp", written.AddMinutes(1));
        }

        var before = Listing(data);
        var (code, output, _) = Run("levels", "check", "--data-dir", data);

        Assert.True(code == ExitCodes.Failure, output);
        Assert.Contains(warning, output, StringComparison.Ordinal);
        Assert.Contains($"levels_order: from the config cache {Path.Combine(data, copy)}", output, StringComparison.Ordinal);
        // "moon_1" appears just in the copy the game should pick, so this error proves that the
        // contents were read from there and not merely that the right path was printed.
        Assert.Contains("level id \"moon_1\" (level 2) has no level config", output, StringComparison.Ordinal);
        Assert.Equal(before, Listing(data));

        void Write(string path, byte[] bytes)
        {
            File.WriteAllBytes(path, bytes);
            File.SetLastWriteTimeUtc(path, written);
        }

        static byte[] Encoded(string order)
        {
            var save = new CacheSave();
            save.Configs["levels_order"] = new Config(new ConfigMeta(), order);
            return CacheSaver.Encode(save);
        }

        // One line per file with its name, write time and full contents in hex, so a rewrite with
        // the same bytes also shows up. Sorting by name makes the before and after texts
        // comparable.
        static string Listing(string folder) => string.Join("\n", Directory.GetFiles(folder).Order(StringComparer.Ordinal)
            .Select(f => $"{Path.GetFileName(f)} {File.GetLastWriteTimeUtc(f):O} {Convert.ToHexString(File.ReadAllBytes(f))}"));
    }

    /// <summary>
    /// Calls the command line directly with string writers in place of the console, which avoids
    /// starting a process and lets a test examine both streams afterwards.
    /// </summary>
    private static (int Code, string Output, string Error) Run(params string[] args)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        var code = DesktopCommandLine.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }
}

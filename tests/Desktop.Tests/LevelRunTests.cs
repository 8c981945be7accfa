/*
 * Checks that progress survives between two runs of the program which share a data folder. The
 * first run autoplays twenty levels, and its summary, its log and the save dumped by a separate
 * command must agree on how many were won. The second run must then load the level after the last
 * win. The order is essential: the dump has to be read before the second run can change the save.
 */
using System.Text.RegularExpressions;
using Newtonsoft.Json.Linq;

namespace Brawlory.Desktop.Tests;

public sealed class LevelRunTests
{
    [Fact]
    public async Task An_autoplayed_run_plays_its_levels_and_the_next_run_goes_on_where_it_stopped()
    {
        using var folder = new TempFolder();
        var first = await DesktopProcess.RunAsync(["--headless", "--autoplay", "--levels", "20", "--seed", "7", "--data-dir", folder.Path]);

        Assert.True(first.ExitCode == 0, first.ToString());
        // The pattern is anchored at both ends, so a figure added to the summary line or dropped
        // from it fails here; won and lost are captured for the sums below.
        var summary = Regex.Match(
            Assert.Single(first.OutputLines),
            @"^frames=\d+ simulated=[\d.]+s wall=[\d.]+s ratio=[\d.]+x alloc/frame=\d+B gc0=\d+ gc1=\d+ gc2=\d+ levels=20 won=(?<won>\d+) lost=(?<lost>\d+) fight-median=\d+\.\ds fight-max=\d+\.\ds fight-alloc/frame=\d+B fight-frames-0B=[\d.]+%$");
        Assert.True(summary.Success, first.Output);
        var won = int.Parse(summary.Groups["won"].Value, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(20, won + int.Parse(summary.Groups["lost"].Value, System.Globalization.CultureInfo.InvariantCulture));

        // Every level is announced as it loads; a loss loads the same level again.
        var loads = Regex.Matches(first.Error, @"Loading level (\d+) with id: \S+, area: Area_\w+ ").Select(m => int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(20, loads.Count);
        Assert.Equal(1, loads[0]);
        // Neighbouring loads may differ by 0 after a loss or 1 after a win: 1, 2, 2, 3 passes,
        // while 1, 3 or 2, 1 fails.
        Assert.All(loads.Zip(loads.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 0, 1));

        var save = await DesktopProcess.RunAsync(["save", "dump", "--data-dir", folder.Path]);
        Assert.True(save.ExitCode == 0, save.ToString());
        var document = JObject.Parse(save.Output);
        // The save names the next level to play, so 15 wins from level 1 give level 16.
        Assert.Equal(won + 1, (int)document.SelectToken("$..LevelSave.Level")!);
        Assert.Equal("Player", (string?)document.SelectToken("$..PlayerData.Name"));
        Assert.Equal(7, document.SelectToken("$..PlayerData.Parts")!.Count());

        var second = await DesktopProcess.RunAsync(["--headless", "--autoplay", "--levels", "1", "--seed", "8", "--data-dir", folder.Path]);
        Assert.True(second.ExitCode == 0, second.ToString());
        Assert.Contains($"Loading level {won + 1} with id: ", second.Error, StringComparison.Ordinal);
        // Holds just when the first run won at least once, since with no wins the second run would
        // rightly start at level 1. The text after the number keeps "level 1" from matching "level
        // 16".
        Assert.DoesNotContain("Loading level 1 with id: ", second.Error, StringComparison.Ordinal);
    }
}

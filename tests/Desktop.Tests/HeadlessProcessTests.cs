/*
 * Runs the built program as a separate process through DesktopProcess and judges it by its exit
 * code and two output streams. The summary belongs on standard output, while the game's log and
 * usage errors go to standard error, and the tests hold the program to that split. Where a game is
 * started, a temporary data folder keeps its files away from other runs.
 */
using System.Text.RegularExpressions;

namespace Brawlory.Desktop.Tests;

public sealed class HeadlessProcessTests
{
    [Fact]
    public async Task A_headless_run_prints_exactly_one_summary_line()
    {
        using var folder = new TempFolder();
        var result = await DesktopProcess.RunAsync(["--headless", "--frames", "600", "--data-dir", folder.Path]);

        // Passing the whole result as the message puts both streams into the failure report, which
        // a plain equality check on the code would not.
        Assert.True(result.ExitCode == 0, result.ToString());
        var line = Assert.Single(result.OutputLines);
        // 600 frames must come to exactly 10.00 simulated seconds, or 60 frames a second; wall
        // time, ratio and memory figures vary by machine, so just their format is checked.
        Assert.Matches(new Regex(@"^frames=600 simulated=10\.00s wall=[\d.]+s ratio=[\d.]+x alloc/frame=\d+B gc0=\d+ gc1=\d+ gc2=\d+$"), line);
    }

    [Fact]
    public async Task The_game_boots_with_the_modules_of_the_emulated_build_and_platform()
    {
        using var folder = new TempFolder();
        var result = await DesktopProcess.RunAsync(["--headless", "--platform", "android", "--build", "release", "--frames", "120", "--data-dir", folder.Path]);

        Assert.True(result.ExitCode == 0, result.ToString());
        // The order of the modules matters here as well as their presence, and the closing line
        // break rules out any module after the last one. Line endings are normalised first so that
        // this also matches on Windows.
        Assert.Contains(
            "Active modules ordered by priority: Orvexis.Core, Orvexis.Configs, Orvexis.Analytics, Game.Analytics, Orvexis.DebugPanel, Orvexis.Saves, Orvexis.Sound, Orvexis.Advertising, Orvexis.Ui, Game.Flow, Quorvel.Input, Game.LevelBased, Orvexis.Advertising.ApplovinMax, Orvexis.Analytics.AppsFlyer, Orvexis.Analytics.Facebook, Orvexis.Analytics.Firebase, Orvexis.Wallet, Game.Brawlory\n",
            result.Error.ReplaceLineEndings("\n"),
            StringComparison.Ordinal);
        Assert.Contains("StartApp: RemoveSplashCommand", result.Error, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_bad_option_gives_exit_code_2_and_the_usage_on_standard_error()
    {
        var result = await DesktopProcess.RunAsync(["--headless", "--no-such-option"]);

        Assert.True(result.ExitCode == 2, result.ToString());
        Assert.Contains("--no-such-option", result.Error, StringComparison.Ordinal);
        Assert.Contains("Usage:", result.Error, StringComparison.Ordinal);
        Assert.Equal(string.Empty, result.Output);
    }
}

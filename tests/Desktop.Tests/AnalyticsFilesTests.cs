/*
 * Plays ten levels in a separate headless process and checks the analytics calls it wrote, one
 * JSON object a line, against the summary it printed. The calls are split by event name into level
 * starts and ends, ads and frame-time reports, and each group is checked for order, parameters and
 * agreement with the others. Level numbers are replayed from the recorded results, and the frame
 * count from the summary bounds the number of reports.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brawlory.Desktop.Tests;

public sealed class AnalyticsFilesTests
{
    /// <summary>
    /// Compared as a sequence, so both the order and the exact spelling of the keys count.
    /// </summary>
    private static readonly string[] FpsKeys = ["avgFrameLength", "maxFrameLenght", "medFrameLenght", "percentile_80", "percentile_95"];

    [Fact]
    public async Task An_autoplayed_run_leaves_every_level_its_start_and_end_its_ads_and_a_frame_time_report_every_1200_frames()
    {
        using var folder = new TempFolder();
        var run = await DesktopProcess.RunAsync(["--headless", "--autoplay", "--levels", "10", "--seed", "7", "--build", "debug", "--data-dir", folder.Path]);

        Assert.True(run.ExitCode == 0, run.ToString());
        // Single demands that standard output holds this one line and nothing else; the named
        // groups are the figures checked against the analytics below.
        var summary = Regex.Match(Assert.Single(run.OutputLines), @"^frames=(?<frames>\d+) .* levels=10 won=(?<won>\d+) lost=(?<lost>\d+) fight-median=[\d.]+s fight-max=(?<max>[\d.]+)s ");
        Assert.True(summary.Success, run.Output);
        int Figure(string name) => int.Parse(summary.Groups[name].Value, CultureInfo.InvariantCulture);

        var calls = File.ReadAllLines(Path.Combine(folder.Path, "analytics", "firebase.jsonl")).Select(Parse).ToList();
        Assert.All(calls, c => Assert.Equal(("firebase", "LogEvent"), ((string?)c["platform"], (string?)c["call"])));
        Assert.Equal("app_open", (string?)calls[0]["event"]);

        // Start, end, start, end ...: the same level again after a loss, the next one after a win.
        var levels = calls.Where(c => ((string?)c["event"])!.StartsWith("Level", StringComparison.Ordinal)).ToList();
        var ends = levels.Where(c => (string?)c["event"] == "LevelEnded").Select(c => c["parameters"]!).ToList();
        Assert.Equal(10, ends.Count);
        // Ten start and end pairs make 20 events; a 21st can only be the start of an eleventh
        // level, logged before the run stopped.
        Assert.InRange(levels.Count, 20, 21);
        for (var i = 0; i < levels.Count; i++)
        {
            Assert.Equal(i % 2 == 0 ? "LevelStarted" : "LevelEnded", (string?)levels[i]["event"]);
        }

        // Replays the level number from the results: win, loss, win gives levels 1, 2, 2 and then
        // 3. As starts and ends alternate, the start belonging to end i is at 2 * i.
        var expected = 1;
        for (var i = 0; i < ends.Count; i++)
        {
            Assert.Equal(expected, (int)levels[2 * i]["parameters"]!["level"]!);
            Assert.Equal(["level", "result", "playTime", "totalTime"], ((JObject)ends[i]).Properties().Select(p => p.Name));
            Assert.Equal(expected, (int)ends[i]["level"]!);
            expected += (string?)ends[i]["result"] == "win" ? 1 : 0;
        }

        // "loose" is the exact text the event carries for a loss, so it must be matched as
        // written.
        Assert.Equal((Figure("won"), Figure("lost")), (ends.Count(e => (string?)e["result"] == "win"), ends.Count(e => (string?)e["result"] == "loose")));

        // A level's time holds its fight; the total stopped at the first level's end, after that level's decision.
        var playTimes = ends.Select(e => (double)e["playTime"]!).ToList();
        Assert.All(playTimes, t => Assert.True(t > 3.0, $"{t} s holds the countdown and a fight"));
        // Play time includes the fight, so the longest play time can't be shorter than the longest
        // fight; 0.05 s allows for the rounding of the printed figure.
        Assert.True(playTimes.Max() >= double.Parse(summary.Groups["max"].Value, CultureInfo.InvariantCulture) - 0.05, run.Output);
        var totals = ends.Select(e => (double)e["totalTime"]!).ToList();
        Assert.True(totals[0] > playTimes[0]);
        // The nine later totals must be the very same number, with no tolerance.
        Assert.Single(totals.Skip(1).Distinct());
        Assert.True(totals[1] > totals[0]);

        // Ads between levels, each with the level it followed.
        var ads = calls.Where(c => (string?)c["event"] == "ShowAdInt").ToList();
        Assert.NotEmpty(ads);
        Assert.All(ads, a => Assert.Contains((string?)a["parameters"]!["placement"], new[] { "LevelCompleted", "LevelFailed" }));
        // A frame-time report may come between the level's end and its ad: the level is that of the last end before it.
        Assert.All(ads, a => Assert.Equal((int)calls.Take(calls.IndexOf(a)).Last(c => (string?)c["event"] == "LevelEnded")["parameters"]!["level"]!, (int)a["parameters"]!["level"]!));

        // 60 virtual frames a second: every report says 16.667 ms for each figure.
        var reports = calls.Where(c => (string?)c["event"] == "FPS").Select(c => (JObject)c["parameters"]!).ToList();
        // Integer division gives the bounds: for 24001 frames the upper one is 20 and the lower
        // one 23998 / 1200 = 19, so a report just at the end of the run may be missing.
        Assert.InRange(reports.Count, (Figure("frames") - 3) / 1200, Figure("frames") / 1200);
        Assert.All(reports, r => Assert.Equal(FpsKeys, r.Properties().Select(p => p.Name)));
        Assert.All(reports.SelectMany(r => r.Properties()), p => Assert.Equal(1000.0 / 60.0, (double)p.Value, 0.01));

        Assert.Contains("Debug Analytics: <color=green>LevelStarted: ('level' = '1')</color>", File.ReadAllText(folder.File("brawlory.log")), StringComparison.Ordinal);
    }

    /// <summary>
    /// Date parsing is off so that text that looks like a date stays the string that was written.
    /// </summary>
    private static JObject Parse(string line) => JObject.Load(new JsonTextReader(new StringReader(line)) { DateParseHandling = DateParseHandling.None });
}

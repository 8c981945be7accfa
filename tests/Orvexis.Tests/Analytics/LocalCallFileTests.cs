/*
 * Checks that analytics calls made on the desktop are kept as JSON lines, one file for each
 * platform. The first test sends events through a whole AnalyticsApp and reads the files back; the
 * others drive one AnalyticsCallFile directly to try its size limit, threads, failed writes and
 * number formatting. Record only hands a call over, so a test must call Flush or FlushAll before
 * it looks at the disk. The Lines and Call helpers turn a file back into short texts that can be
 * compared.
 */
using Newtonsoft.Json.Linq;
using Orvexis.Analytics.Local;
using Orvexis.Core;
using Quorvel.Engine.Logging;

namespace Orvexis.Tests.Analytics;

/// <summary>
/// xUnit makes a new instance for every test case, so the folder and the log sink start empty each
/// time and Dispose removes only what that case wrote.
/// </summary>
public sealed class LocalCallFileTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly MemoryLogSink memory = new();

    private string Folder => Path.Combine(folder.Path, AnalyticsCallFiles.FolderName);

    [Fact]
    public void On_the_desktop_each_platform_keeps_its_calls_as_json_lines_without_keys_or_ids()
    {
        using var app = new AnalyticsApp(PlatformType.Android, local: true, before: AnalyticsApp.AllSettings);
        app.RunHooks();
        // The tag limits this event to firebase, which is why LevelEnded is absent from the two
        // other files below, while Hello with its empty tag is in all three.
        app.Analytics.TrackGameEventWithTag("firebase", "LevelEnded", new Dictionary<string, object> { ["level"] = 2, ["result"] = "win", ["playTime"] = 41.25f });
        app.Analytics.TrackGameEventWithTag(string.Empty, "Hello", new Dictionary<string, object> { ["n"] = 1 });
        app.Container.Resolve<AnalyticsCallFiles>().FlushAll();

        var analytics = Path.Combine(app.Test.DataPath, AnalyticsCallFiles.FolderName);
        Assert.Equal(["appsflyer.jsonl", "facebook.jsonl", "firebase.jsonl"], Directory.GetFiles(analytics).Select(Path.GetFileName).Order());
        var firebase = Lines(Path.Combine(analytics, "firebase.jsonl"));
        Assert.Equal(["LogEvent app_open {}", "LogEvent LevelEnded {\"level\":2,\"result\":\"win\",\"playTime\":41.25}", "LogEvent Hello {\"n\":1}"], firebase.Select(Call));
        var line = firebase[1];
        Assert.Equal(["time", "platform", "call", "event", "parameters"], line.Properties().Select(p => p.Name));
        Assert.Equal("firebase", (string?)line["platform"]);
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z$", (string?)line["time"]);
        // The double spaces come from calls without an event name: Call prints nothing between its
        // two separators. The key and the app id appear only as the word "set", which shows they
        // were given without revealing them.
        Assert.Equal(
            ["SetIsDebug  {\"isDebug\":true}", "InitSdk  {\"developerKey\":\"set\",\"appId\":\"set\"}", "StartSdk  {}", "SendEvent Hello {\"n\":\"1\"}"],
            Lines(Path.Combine(analytics, "appsflyer.jsonl")).Select(Call));
        Assert.Equal(["Init  {}", "ActivateApp  {}", "LogAppEvent Hello {\"n\":1}"], Lines(Path.Combine(analytics, "facebook.jsonl")).Select(Call));

        // Searches the raw text of the files together, so a key or id would be found in any field,
        // not just the ones compared above.
        var everything = string.Concat(Directory.GetFiles(analytics).Select(File.ReadAllText));
        Assert.DoesNotContain(AnalyticsApp.DeveloperKey, everything, StringComparison.Ordinal);
        Assert.DoesNotContain("id1234", everything, StringComparison.Ordinal);
        Assert.DoesNotContain("4242", everything, StringComparison.Ordinal);
    }

    [Fact]
    public void A_full_file_moves_to_its_one_rotated_copy_and_the_newest_calls_stay()
    {
        // One line here takes about 112 bytes, so three fit in 400 and a fourth would not. Twelve
        // calls therefore force several rotations.
        var file = new AnalyticsCallFile(Path.Combine(Folder, "firebase.jsonl"), "firebase", new Log(memory), maxBytes: 400);
        for (var i = 0; i < 12; i++)
        {
            file.Record("LogEvent", "Tick", [new("n", i)]);
            file.Flush();
        }

        Assert.Equal(["firebase.jsonl", "firebase.jsonl.1"], Directory.GetFiles(Folder).Select(Path.GetFileName).Order());
        Assert.All(Directory.GetFiles(Folder), f => Assert.InRange(new FileInfo(f).Length, 1, 400));
        var kept = Lines(file.RotatedPath).Concat(Lines(file.FilePath)).Select(l => (int)l["parameters"]!["n"]!).ToList();
        // The expected range starts at 12 minus the number kept, so it demands an unbroken run
        // ending in the newest call. With six lines kept it is 6 to 11, the rotated copy holding
        // the older ones.
        Assert.Equal(Enumerable.Range(12 - kept.Count, kept.Count), kept);
        // At most 11 means at least one old call was discarded; at least 4 means the rotated copy
        // still adds to the three lines one file can hold.
        Assert.InRange(kept.Count, 4, 11);
    }

    [Fact]
    public void Calls_from_several_threads_while_the_worker_writes_all_arrive()
    {
        var file = new AnalyticsCallFile(Path.Combine(Folder, "fb.jsonl"), "fb", new Log(memory));

        Parallel.For(0, 4, thread =>
        {
            for (var i = 0; i < 500; i++)
            {
                file.Record("LogAppEvent", "E", [new("thread", thread), new("i", i)]);
            }
        });
        // Parallel.For returns only when its loops have ended, so this flush comes after the last
        // Record.
        file.Flush();

        var lines = Lines(file.FilePath);
        Assert.Equal(2000, lines.Count);
        for (var thread = 0; thread < 4; thread++)
        {
            // Lines of different loops may interleave freely, but within one loop the calls must
            // stay in the order they were recorded, without gaps or repeats.
            Assert.Equal(Enumerable.Range(0, 500), lines.Where(l => (int)l["parameters"]!["thread"]! == thread).Select(l => (int)l["parameters"]!["i"]!));
        }

        Assert.Equal(0, file.DroppedLines);
    }

    [Fact]
    public void A_folder_that_cant_be_written_is_reported_once_and_the_game_goes_on()
    {
        // A file where the folder should be stops every write, whoever runs the test.
        Directory.CreateDirectory(folder.Path);
        File.WriteAllText(Folder, "in the way");
        var file = new AnalyticsCallFile(Path.Combine(Folder, "firebase.jsonl"), "firebase", new Log(memory));

        // Flushing after each call makes three separate failed writes, so a warning per failure
        // would show up as three instead of the single one expected.
        for (var i = 0; i < 3; i++)
        {
            file.Record("LogEvent", "Lost", [new("i", i)]);
            file.Flush();
        }

        Assert.Equal(3, file.DroppedLines);
        var warning = Assert.Single(memory.OfLevel(LogLevel.Warning));
        Assert.StartsWith("Analytics calls of firebase can't be written to ", warning.Message, StringComparison.Ordinal);

        // With the obstacle gone the next write succeeds. The three lost calls are not written
        // later: the file holds just the new one.
        File.Delete(Folder);
        file.Record("LogEvent", "Kept", []);
        file.Flush();
        Assert.Equal(["LogEvent Kept {}"], Lines(file.FilePath).Select(Call));
        Assert.Contains(memory.OfLevel(LogLevel.Info), e => e.Message.EndsWith("are written to " + file.FilePath + " again", StringComparison.Ordinal));
    }

    /// <summary>
    /// JSON has no literal for NaN or infinity, so those become quoted strings while an ordinary
    /// number stays bare. Only the end of the line is compared, because the varying value is the
    /// last thing in it.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, "\"NaN\"")]
    [InlineData(float.PositiveInfinity, "\"Infinity\"")]
    [InlineData(16.5f, "16.5")]
    public void Values_json_cannot_hold_are_written_as_text(float value, string json) =>
        Assert.EndsWith("\"parameters\":{\"v\":" + json + "}}", AnalyticsCallFile.Format(DateTimeOffset.UnixEpoch, "p", "c", null, [new("v", value)]), StringComparison.Ordinal);

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Date parsing is turned off because Json.NET would otherwise turn the time text into a date
    /// value, and the pattern check on its exact form would no longer see what was written.
    /// </summary>
    private static List<JObject> Lines(string path) =>
        File.ReadAllLines(path).Select(l => JObject.Load(new Newtonsoft.Json.JsonTextReader(new StringReader(l)) { DateParseHandling = Newtonsoft.Json.DateParseHandling.None })).ToList();

    private static string Call(JObject line) => $"{line["call"]} {line["event"]} {line["parameters"]!.ToString(Newtonsoft.Json.Formatting.None)}";
}

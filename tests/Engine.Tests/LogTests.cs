/*
 * Checks what a message becomes on its way through a sink, to the log file or to the console. The
 * file tests write through a Log into a new GUID-named folder under the temp path, dispose the
 * sink, and only then read the file back, so the order of those steps matters. The console test
 * hands one entry straight to its sink and compares the text caught by a StringWriter.
 */
using Quorvel.Engine.Logging;

namespace Quorvel.Engine.Tests;

public sealed class LogTests
{
    [Fact]
    public void The_log_file_keeps_one_line_per_message_with_its_exact_text()
    {
        var path = Path.Combine(Path.GetTempPath(), "quorvel-log", Guid.NewGuid().ToString("N"), "game.log");
        // The CRLF would split the entry over two file lines if written raw, and the backslash
        // shows that the escape character itself survives the round trip.
        const string multiLine = "Error installing Orvexis.Saves module. Exception details:\r\nline two \\ with a backslash";
        using (var sink = new FileLogSink(path))
        {
            var log = new Log(sink);
            log.Info("<color=green>Active modules</color>");
            log.Error(multiLine);
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} \[Info\] <color=green>Active modules</color>$", lines[0]);
        Assert.Contains(" [Error] ", lines[1], StringComparison.Ordinal);
        // The first "] " closes the level tag, so the text begins two characters after it; only
        // that part is unescaped.
        Assert.Equal(multiLine, FileLogSink.Unescape(lines[1][(lines[1].IndexOf("] ", StringComparison.Ordinal) + 2)..]));
        Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
    }

    [Fact]
    public void A_log_file_shared_by_two_logs_on_many_threads_keeps_every_line_whole()
    {
        // The crash handler writes through a log of its own while the run's log may be writing too.
        var path = Path.Combine(Path.GetTempPath(), "quorvel-log", Guid.NewGuid().ToString("N"), "game.log");
        const int threads = 8;
        const int perThread = 500;
        using (var sink = new FileLogSink(path))
        {
            // Two Log objects share one sink, so a lock held inside a single Log would not be
            // enough to keep these lines whole.
            var logs = new[] { new Log(sink), new Log(sink) };
            Parallel.For(0, threads, new ParallelOptions { MaxDegreeOfParallelism = threads }, t =>
            {
                for (var i = 0; i < perThread; i++)
                {
                    // The parity of t puts four workers on each log, and the 200 trailing
                    // characters make a line long enough for mixed writes to break the pattern
                    // checked below.
                    logs[t % 2].Info($"thread {t} message {i} " + new string('x', 200));
                }
            });
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal(threads * perThread, lines.Length);
        Assert.All(lines, line => Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} \[Info\] thread \d+ message \d+ x{200}$", line));
        // Without its timestamp each line is unique by thread and message number, so 4000 distinct
        // texts show that none was lost or written twice.
        Assert.Equal(threads * perThread, lines.Select(l => l[l.IndexOf("thread", StringComparison.Ordinal)..]).Distinct().Count());
        Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
    }

    /// <summary>A file over the limit at opening is kept as ".1" in place of an older one; one at the limit, or one that can't be set aside, is appended to.</summary>
    [Theory]
    [InlineData(101, false, true)]
    [InlineData(100, false, false)]
    [InlineData(101, true, false)]
    public void A_log_file_over_its_size_at_opening_is_set_aside_and_a_new_one_begins(int oldBytes, bool rotatedIsAFolder, bool rotated)
    {
        var folder = Path.Combine(Path.GetTempPath(), "quorvel-log", Guid.NewGuid().ToString("N"));
        var path = Path.Combine(folder, "game.log");
        Directory.CreateDirectory(folder);
        // One byte per character plus the newline gives exactly oldBytes bytes: 101 is just over
        // the limit of 100 used below, and 100 is at it.
        var old = new string('o', oldBytes - 1) + "\n";
        File.WriteAllText(path, old);
        if (rotatedIsAFolder)
        {
            // A folder already holding the rotated name keeps the old log from being moved there.
            Directory.CreateDirectory(path + FileLogSink.RotatedSuffix);
        }
        else
        {
            File.WriteAllText(path + FileLogSink.RotatedSuffix, "the oldest run\n");
        }

        using (var sink = new FileLogSink(path, startNewAboveBytes: 100))
        {
            new Log(sink).Info("this run");
        }

        var lines = File.ReadAllLines(path);
        Assert.EndsWith("[Info] this run", lines[^1], StringComparison.Ordinal);
        // After a rotation the file holds only the new line; otherwise the row of o's comes first
        // and makes two.
        Assert.Equal(rotated ? 1 : 2, lines.Length);
        if (rotated)
        {
            Assert.Equal(old, File.ReadAllText(path + FileLogSink.RotatedSuffix));
        }
        else if (!rotatedIsAFolder)
        {
            // When nothing is rotated, the older ".1" file must keep its content.
            Assert.Equal("the oldest run\n", File.ReadAllText(path + FileLogSink.RotatedSuffix));
        }

        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The less plain cases: closing an inner colour resets and then emits the outer one again, an
    /// unclosed colour is reset at the end, and #FF8000 becomes 255;128;0. An unknown colour name
    /// leaves its opening tag as text while its closing tag goes, and lone angle brackets stay.
    /// </summary>
    [Theory]
    [InlineData("<color=red>Some modules wasn't set up correctly</color>", false, "Some modules wasn't set up correctly")]
    [InlineData("<color=green>ok</color> and <b>bold</b>", false, "ok and bold")]
    [InlineData("<color=red>bad</color>", true, "\u001b[31mbad\u001b[0m")]
    [InlineData("a < b and c > d", false, "a < b and c > d")]
    [InlineData("<color=lime>up</color> <color=orange>warm</color> <color=aqua>x</color><color=CYAN>y</color>", true, "\u001b[92mup\u001b[0m \u001b[38;5;208mwarm\u001b[0m \u001b[36mx\u001b[0m\u001b[36my\u001b[0m")]
    [InlineData("<color=#FF8000>hex</color>", true, "\u001b[38;2;255;128;0mhex\u001b[0m")]
    [InlineData("<color=red>a<color=green>b</color>c</color>", true, "\u001b[31ma\u001b[32mb\u001b[0m\u001b[31mc\u001b[0m")]
    [InlineData("<color=nope>as written</color> <size=20>big</size>", false, "<color=nope>as written big")]
    [InlineData("<color=yellow>open to the end", true, "\u001b[33mopen to the end\u001b[0m")]
    public void The_console_shows_colour_tags_as_terminal_colours_or_strips_them(string message, bool terminal, string expected)
    {
        var writer = new StringWriter();
        new ConsoleLogSink(writer, terminal).Write(new LogEntry(LogLevel.Info, message, null, DateTime.UtcNow));
        Assert.Equal(expected + Environment.NewLine, writer.ToString());
    }
}

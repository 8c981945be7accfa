using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using Newtonsoft.Json;
using Quorvel.Engine.Logging;

namespace Orvexis.Analytics.Local;

/// <summary>
/// One analytics platform's calls, kept as JSON lines in a file of the data folder, one line a
/// call: <c>{"time":"2025-05-01T12:00:00.000Z","platform":"firebase","call":"LogEvent","event":"LevelStarted","parameters":{"level":3}}</c>.
/// <para><see cref="Record"/> makes the line on the caller's thread and queues it; a worker thread
/// appends what is queued, so the main thread never waits for the disk. A file that would grow
/// past <see cref="MaxBytes"/> is first moved to "<c>.1</c>" (replacing the older one), so a
/// platform keeps at most two files. At most <see cref="MaxQueuedLines"/> lines wait; more are
/// dropped and counted. A folder that can't be written (read-only, full) is reported once per
/// run of failures, and the lines are dropped: the game goes on without them.</para>
/// Safe to call from any thread.
/// </summary>
public sealed class AnalyticsCallFile
{
    public const string Extension = ".jsonl";
    public const string RotatedSuffix = ".1";
    public const long DefaultMaxBytes = 1024 * 1024;
    public const int MaxQueuedLines = 4096;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);
    private readonly ConcurrentQueue<string> queue = new();
    private readonly object fileGate = new();
    private readonly ILog log;
    private readonly TimeProvider clock;
    private int queued;
    private int draining;
    private long dropped;
    private bool failing;
    private bool overflowReported;

    public AnalyticsCallFile(string path, string platform, ILog log, long maxBytes = DefaultMaxBytes, TimeProvider? clock = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        FilePath = path;
        Platform = platform;
        MaxBytes = maxBytes;
        this.log = log;
        this.clock = clock ?? TimeProvider.System;
    }

    public string Platform { get; }

    public string FilePath { get; }

    /// <summary>Where the previous file goes when this one is full.</summary>
    public string RotatedPath => FilePath + RotatedSuffix;

    /// <summary>The size a file may reach before it is rotated; one batch larger than this still goes into a file of its own.</summary>
    public long MaxBytes { get; }

    /// <summary>Lines lost so far: queued past the bound, or not written because the folder refused them.</summary>
    public long DroppedLines => Interlocked.Read(ref dropped);

    /// <summary>
    /// Queues one call. <paramref name="parameters"/> become a JSON object in their order: numbers
    /// and booleans as such, texts as texts, null as null, anything else as its invariant text.
    /// </summary>
    public void Record(string call, string? eventName, IEnumerable<KeyValuePair<string, object?>>? parameters = null)
    {
        var line = Format(clock.GetUtcNow(), Platform, call, eventName, parameters);
        if (Interlocked.Increment(ref queued) > MaxQueuedLines)
        {
            Interlocked.Decrement(ref queued);
            Interlocked.Increment(ref dropped);
            if (!overflowReported)
            {
                overflowReported = true;
                log.Warning($"Analytics calls of {Platform} come faster than they can be written: calls past {MaxQueuedLines} waiting ones are dropped");
            }

            return;
        }

        queue.Enqueue(line);
        if (Interlocked.CompareExchange(ref draining, 1, 0) == 0)
        {
            _ = Task.Run(Drain);
        }
    }

    /// <summary>Writes what is queued on the calling thread; for the end of the run.</summary>
    public void Flush()
    {
        lock (fileGate)
        {
            WriteQueued();
        }
    }

    /// <summary>The line of one call, without its line end.</summary>
    public static string Format(DateTimeOffset time, string platform, string call, string? eventName, IEnumerable<KeyValuePair<string, object?>>? parameters)
    {
        var text = new StringWriter(CultureInfo.InvariantCulture);
        using (var json = new JsonTextWriter(text) { Formatting = Formatting.None })
        {
            json.WriteStartObject();
            json.WritePropertyName("time");
            json.WriteValue(time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            json.WritePropertyName("platform");
            json.WriteValue(platform);
            json.WritePropertyName("call");
            json.WriteValue(call);
            json.WritePropertyName("event");
            json.WriteValue(eventName);
            json.WritePropertyName("parameters");
            json.WriteStartObject();
            foreach (var (key, value) in parameters ?? [])
            {
                json.WritePropertyName(key);
                WriteValue(json, value);
            }

            json.WriteEndObject();
            json.WriteEndObject();
        }

        return text.ToString();
    }

    private static void WriteValue(JsonTextWriter json, object? value)
    {
        switch (value)
        {
            case null:
                json.WriteNull();
                break;
            case string text:
                json.WriteValue(text);
                break;
            case bool flag:
                json.WriteValue(flag);
                break;
            case int or long or short or byte or sbyte or ushort or uint:
                json.WriteValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
            case float single when float.IsFinite(single):
                json.WriteValue(single);
                break;
            case double number when double.IsFinite(number):
                json.WriteValue(number);
                break;
            case decimal number:
                json.WriteValue(number);
                break;
            default:
                // JSON has no infinity or NaN: those, and any other value, go as their text.
                json.WriteValue(Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
        }
    }

    private void Drain()
    {
        do
        {
            Flush();
            Volatile.Write(ref draining, 0);
        }
        while (!queue.IsEmpty && Interlocked.CompareExchange(ref draining, 1, 0) == 0);
    }

    private void WriteQueued()
    {
        if (queue.IsEmpty)
        {
            return;
        }

        var batch = new StringBuilder();
        var lines = 0;
        while (queue.TryDequeue(out var line))
        {
            batch.Append(line).Append('\n');
            lines++;
        }

        Interlocked.Add(ref queued, -lines);
        var bytes = Utf8.GetBytes(batch.ToString());
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            var size = File.Exists(FilePath) ? new FileInfo(FilePath).Length : 0;
            if (size > 0 && size + bytes.Length > MaxBytes)
            {
                File.Move(FilePath, RotatedPath, overwrite: true);
            }

            using (var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read))
            {
                stream.Write(bytes);
            }

            if (failing)
            {
                failing = false;
                log.Info($"Analytics calls of {Platform} are written to {FilePath} again");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Interlocked.Add(ref dropped, lines);
            if (!failing)
            {
                failing = true;
                log.Warning($"Analytics calls of {Platform} can't be written to {FilePath} ({e.Message}): they are not kept");
            }
        }
    }
}

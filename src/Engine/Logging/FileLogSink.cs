using System.Globalization;
using System.Text;

namespace Quorvel.Engine.Logging;

/// <summary>
/// Appends one line per message to a file: the UTC time, the level, then the message text
/// exactly as logged. Line breaks and backslashes inside a message are written as "\n", "\r"
/// and "\\" so that every message stays on one line and its text can be read back unchanged
/// with <see cref="Unescape"/>. One sink may serve several logs (the crash handler writes through
/// a log of its own, from whatever thread failed): each line is written whole under the sink's lock.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>Appended to the path of a file set aside at opening.</summary>
    public const string RotatedSuffix = ".1";

    private readonly StreamWriter writer;
    private readonly object gate = new();
    private bool disposed;

    /// <param name="path">The file; made, with its folder, when missing, else appended to.</param>
    /// <param name="startNewAboveBytes">
    /// A file already larger than this is moved to <see cref="RotatedPath"/> (replacing an older
    /// one) and a new file is started, so a log kept over many runs stays within about twice this
    /// size. When the move fails, the file is appended to as it is.
    /// </param>
    public FileLogSink(string path, long startNewAboveBytes = long.MaxValue)
    {
        Path = path;
        var folder = System.IO.Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        RotateWhenLarger(startNewAboveBytes);
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
    }

    public string Path { get; }

    /// <summary>Where the previous file is kept once it grew too large.</summary>
    public string RotatedPath => Path + RotatedSuffix;

    public void Write(in LogEntry entry)
    {
        var line = string.Concat(
            entry.Time.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture),
            " [",
            entry.Level.ToString(),
            "] ",
            Escape(entry.Message));
        lock (gate)
        {
            // A message from a thread still running after the program closed its log has nowhere to go.
            if (!disposed)
            {
                writer.WriteLine(line);
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
            writer.Dispose();
        }
    }

    private void RotateWhenLarger(long maxBytes)
    {
        try
        {
            if (new FileInfo(Path) is { Exists: true } file && file.Length > maxBytes)
            {
                File.Move(Path, RotatedPath, overwrite: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A log that can't be set aside is still better appended to than lost.
        }
    }

    /// <summary>The one-line form of a message.</summary>
    public static string Escape(string message)
    {
        if (message.AsSpan().IndexOfAny('\\', '\n', '\r') < 0)
        {
            return message;
        }

        return message.Replace("\\", "\\\\", StringComparison.Ordinal)
            .Replace("\r", "\\r", StringComparison.Ordinal)
            .Replace("\n", "\\n", StringComparison.Ordinal);
    }

    /// <summary>The message text back from its one-line form.</summary>
    public static string Unescape(string line)
    {
        var result = new StringBuilder(line.Length);
        for (var i = 0; i < line.Length; i++)
        {
            if (line[i] == '\\' && i + 1 < line.Length)
            {
                i++;
                result.Append(line[i] switch
                {
                    'n' => '\n',
                    'r' => '\r',
                    _ => line[i],
                });
            }
            else
            {
                result.Append(line[i]);
            }
        }

        return result.ToString();
    }
}

using Quorvel.Engine.Logging;

namespace Quorvel.Engine.Storage;

/// <summary>
/// One file kept safe from crashes and from damage found later.
/// <para>A write goes to a fresh ".tmp" (made anew, so a link planted there is never followed),
/// which is flushed to the disk; the current file, when it is complete, is copied to ".bak"; then
/// ".tmp" replaces the file in one rename. A current file that is not complete is moved to
/// ".corrupt" instead, so a damaged file never replaces a good backup.</para>
/// <para>A read takes the best complete copy: the file itself; else a complete ".tmp" no older
/// than the others (a write that stopped before its rename); else ".bak". What "complete" means
/// is the owner's check, run on the bytes; whatever it throws counts as "not complete". A file
/// larger than <see cref="MaxBytes"/> counts as damaged and is never read whole.</para>
/// Safe to use from several threads.
/// </summary>
public sealed class CrashSafeFile
{
    public const string TemporarySuffix = ".tmp";
    public const string BackupSuffix = ".bak";
    public const string CorruptSuffix = ".corrupt";

    private readonly Func<byte[], bool> isComplete;
    private readonly ILog log;
    private readonly object gate = new();
    private readonly HashSet<FileCopy> refused = [];
    private Stamp? trusted;
    private Stamp? rejected;
    private string? lastReport;

    /// <param name="path">The file.</param>
    /// <param name="log">Where <see cref="Load"/> reports a copy other than the file itself.</param>
    /// <param name="maxBytes">The largest content a copy may have.</param>
    /// <param name="isComplete">Whether bytes are a whole, usable content; without it any non-empty content is.</param>
    public CrashSafeFile(string path, ILog log, long maxBytes, Func<byte[], bool>? isComplete = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        FilePath = path;
        MaxBytes = Math.Min(maxBytes, Array.MaxLength);
        this.log = log;
        this.isComplete = isComplete ?? (static bytes => bytes.Length > 0);
    }

    public string FilePath { get; }

    public string TemporaryPath => FilePath + TemporarySuffix;

    public string BackupPath => FilePath + BackupSuffix;

    public string CorruptPath => FilePath + CorruptSuffix;

    public long MaxBytes { get; }

    private string Name => Path.GetFileName(FilePath);

    /// <summary>The best complete copy, or what was found instead. Changes no file and logs nothing.</summary>
    public FileReading Read()
    {
        lock (gate)
        {
            return ReadCore();
        }
    }

    /// <summary>
    /// <see cref="Read"/>, then one warning when a copy other than the file was used or the file is
    /// damaged (naming the copy used), and a damaged file copied to ".corrupt". The same finding
    /// is reported once, however often it is loaded.
    /// </summary>
    public FileReading Load()
    {
        lock (gate)
        {
            var reading = ReadCore();
            Report(reading);
            return reading;
        }
    }

    /// <summary>
    /// Tells that the content of <paramref name="copy"/> could not be used although it looked
    /// complete: later reads skip it, and a refused main file is kept as ".corrupt" and never
    /// becomes the backup. True when another copy is left to read.
    /// </summary>
    public bool Refuse(FileCopy copy)
    {
        lock (gate)
        {
            if (copy == FileCopy.None)
            {
                return false;
            }

            refused.Add(copy);
            if (copy == FileCopy.Main)
            {
                rejected = StampOf(FilePath);
                trusted = null;
                CopyAside();
            }

            return (!refused.Contains(FileCopy.Temporary) && File.Exists(TemporaryPath))
                || (!refused.Contains(FileCopy.Backup) && File.Exists(BackupPath));
        }
    }

    /// <summary>Replaces the file with <paramref name="data"/> as described for the class; throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it can't.</summary>
    public void Write(ReadOnlySpan<byte> data)
    {
        lock (gate)
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(FilePath));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            WriteFresh(TemporaryPath, data);
            SetCurrentAside();
            Commit();
            trusted = StampOf(FilePath);
            rejected = null;
            refused.Remove(FileCopy.Main);
            refused.Remove(FileCopy.Temporary);
            lastReport = null;
        }
    }

    /// <summary>Writes <paramref name="data"/> to a file that is made anew: whatever had the name (a left-over, a link) is removed first, and the creation fails rather than follow a link made meanwhile.</summary>
    internal static void WriteFresh(string path, ReadOnlySpan<byte> data)
    {
        File.Delete(path);
        using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        stream.Write(data);
        stream.Flush(flushToDisk: true);
    }

    private FileReading ReadCore()
    {
        string? mainProblem = null;
        byte[]? damaged = null;
        var mainStamp = StampOf(FilePath);
        if (Directory.Exists(FilePath))
        {
            mainProblem = "is a folder";
            damaged = [];
        }
        else if (mainStamp is not null)
        {
            if (!TryRead(FilePath, out var bytes, out var problem))
            {
                mainProblem = problem;
                damaged = [];
            }
            else if (refused.Contains(FileCopy.Main) || !IsComplete(bytes))
            {
                mainProblem = refused.Contains(FileCopy.Main) ? "could not be used" : bytes.Length == 0 ? "is empty" : "is damaged";
                damaged = bytes;
            }
            else
            {
                trusted = mainStamp;
                return new FileReading(bytes, FileCopy.Main, null, null);
            }
        }

        var backupStamp = StampOf(BackupPath);
        if (!refused.Contains(FileCopy.Temporary) && StampOf(TemporaryPath) is { } temporaryStamp
            && (backupStamp is null || temporaryStamp.WrittenUtc >= backupStamp.Value.WrittenUtc)
            && (mainStamp is null || temporaryStamp.WrittenUtc >= mainStamp.Value.WrittenUtc)
            && TryRead(TemporaryPath, out var temporary, out _) && IsComplete(temporary))
        {
            return new FileReading(temporary, FileCopy.Temporary, mainProblem, damaged);
        }

        if (!refused.Contains(FileCopy.Backup) && backupStamp is not null && TryRead(BackupPath, out var backup, out _) && IsComplete(backup))
        {
            return new FileReading(backup, FileCopy.Backup, mainProblem, damaged);
        }

        return mainProblem is null ? FileReading.Nothing : new FileReading(null, FileCopy.None, mainProblem, damaged);
    }

    private void Report(FileReading reading)
    {
        if (reading.Copy == FileCopy.Main || reading is { Copy: FileCopy.None, MainIsDamaged: false })
        {
            return;
        }

        var report = $"{reading.Copy} {reading.MainProblem} {StampOf(FilePath)}";
        if (report == lastReport)
        {
            return;
        }

        lastReport = report;
        var kept = reading.MainIsDamaged && CopyAside() ? $"; the damaged file is kept as \"{Path.GetFileName(CorruptPath)}\"" : string.Empty;
        var used = reading.Copy == FileCopy.Temporary ? TemporaryPath : BackupPath;
        if (!reading.MainIsDamaged)
        {
            log.Warning($"\"{Name}\" is missing: read \"{Path.GetFileName(used)}\", left by an interrupted write");
        }
        else if (reading.Copy == FileCopy.None)
        {
            log.Warning($"\"{Name}\" {reading.MainProblem} and no complete copy of it is left: starting anew{kept}");
        }
        else
        {
            log.Warning($"\"{Name}\" {reading.MainProblem}: read \"{Path.GetFileName(used)}\" instead{kept}");
        }
    }

    /// <summary>Copies a damaged file to ".corrupt" (replacing an older one); false when it can't be.</summary>
    private bool CopyAside()
    {
        try
        {
            if (!File.Exists(FilePath))
            {
                return false;
            }

            File.Delete(CorruptPath);
            File.Copy(FilePath, CorruptPath);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Before the rename: a complete file becomes the backup; a damaged one, or a folder in its place, goes to ".corrupt".</summary>
    private void SetCurrentAside()
    {
        if (Directory.Exists(FilePath))
        {
            if (File.Exists(CorruptPath) || Directory.Exists(CorruptPath))
            {
                throw new IOException($"A folder is in the place of \"{FilePath}\", and \"{CorruptPath}\" is taken too");
            }

            Directory.Move(FilePath, CorruptPath);
            return;
        }

        if (StampOf(FilePath) is not { } stamp)
        {
            return;
        }

        if (stamp == trusted || (stamp != rejected && TryRead(FilePath, out var bytes, out _) && IsComplete(bytes)))
        {
            // Removed first: a copy onto a link someone planted would write through it.
            File.Delete(BackupPath);
            File.Copy(FilePath, BackupPath);
            refused.Remove(FileCopy.Backup);
        }
        else
        {
            File.Move(FilePath, CorruptPath, overwrite: true);
        }
    }

    private void Commit()
    {
        try
        {
            File.Move(TemporaryPath, FilePath, overwrite: true);
        }
        catch
        {
            if (!File.Exists(FilePath) && File.Exists(BackupPath))
            {
                try
                {
                    File.Copy(BackupPath, FilePath);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // The rename's failure is the one to report.
                }
            }

            throw;
        }
    }

    private bool IsComplete(byte[] bytes)
    {
        try
        {
            return isComplete(bytes);
        }
        catch (Exception)
        {
            // The check reads what may be anything: whatever it throws is damage.
            return false;
        }
    }

    /// <summary>Reads a whole file of at most <see cref="MaxBytes"/>; the reason in a few words when it can't.</summary>
    private bool TryRead(string path, out byte[] bytes, out string? problem)
    {
        bytes = [];
        problem = null;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, bufferSize: 1);
            var length = stream.Length;
            if (length > MaxBytes)
            {
                problem = $"is larger than {MaxBytes} bytes";
                return false;
            }

            // Special files tell no length, and a file may grow while it is read: read to the end, within the cap.
            var buffer = new byte[length > 0 ? length : Math.Min(4096, MaxBytes)];
            var total = 0;
            while (true)
            {
                if (total == buffer.Length)
                {
                    var next = stream.ReadByte();
                    if (next < 0)
                    {
                        break;
                    }

                    if (buffer.Length >= MaxBytes)
                    {
                        problem = $"is larger than {MaxBytes} bytes";
                        return false;
                    }

                    Array.Resize(ref buffer, (int)Math.Min(buffer.Length * 2L, MaxBytes));
                    buffer[total++] = (byte)next;
                }

                var read = stream.Read(buffer, total, buffer.Length - total);
                if (read == 0)
                {
                    break;
                }

                total += read;
            }

            bytes = total == buffer.Length ? buffer : buffer.AsSpan(0, total).ToArray();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = $"can't be read ({e.Message})";
            return false;
        }
    }

    private static Stamp? StampOf(string path)
    {
        var info = new FileInfo(path);
        return info.Exists ? new Stamp(info.Length, info.LastWriteTimeUtc) : null;
    }

    /// <summary>What tells one version of a file from another without reading it.</summary>
    private readonly record struct Stamp(long Length, DateTime WrittenUtc);
}

using Quorvel.Engine.Logging;
using Quorvel.Engine.Storage;

namespace Orvexis.Saves;

/// <summary>
/// The save file: "save.dat" in the data folder, kept by a <see cref="CrashSafeFile"/>. Both
/// answers are complete when returned; the key is ignored. A read answers the best complete copy
/// ("save.dat", else a complete ".tmp" left by an interrupted write, else ".bak"), and when there
/// is none but "save.dat" exists, its damaged bytes, so that the reading counts as corrupted.
/// </summary>
public sealed class LocalSaveWorker : ISaveIoWorker, IUnusableSaveKeeper
{
    public const string FileName = "save.dat";

    /// <summary>The suffix of the copy kept of a save that could not be used.</summary>
    public const string UnusableSuffix = CrashSafeFile.CorruptSuffix;

    /// <summary>The largest save file read; a larger one counts as damaged.</summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;

    private readonly ILog log;
    private FileCopy lastRead;

    /// <param name="path">The save file.</param>
    /// <param name="log">Where failures go.</param>
    /// <param name="isComplete">Tells whether bytes hold a whole save; without it any non-empty file does.</param>
    public LocalSaveWorker(string path, ILog log, Func<byte[], bool>? isComplete = null)
        : this(new CrashSafeFile(path, log, MaxFileBytes, isComplete), log)
    {
    }

    /// <summary>A worker on <paramref name="file"/>, which other workers of the same file may share.</summary>
    public LocalSaveWorker(CrashSafeFile file, ILog log)
    {
        File = file;
        this.log = log;
    }

    public CrashSafeFile File { get; }

    public string FilePath => File.FilePath;

    public Task<byte[]?> Read(string? key)
    {
        var reading = File.Load();
        lastRead = reading.Copy;
        return Task.FromResult(reading.Bytes ?? reading.DamagedMain);
    }

    public Task<bool> Write(byte[] data, string? key)
    {
        try
        {
            File.Write(data);
            return Task.FromResult(true);
        }
        catch (Exception e)
        {
            log.Error($"Save could not be written to \"{FilePath}\": {e}");
            return Task.FromResult(false);
        }
    }

    /// <summary>
    /// The save last read could not be used: it is kept as "save.dat.corrupt" (when it was
    /// "save.dat") and skipped by later reads. True when another copy is left to read.
    /// </summary>
    public bool KeepUnusableSave()
    {
        var copy = lastRead;
        lastRead = FileCopy.None;
        var another = File.Refuse(copy);
        if (copy == FileCopy.Main)
        {
            log.Warning($"The save that could not be used is kept as \"{Path.GetFileName(File.CorruptPath)}\"");
        }

        return another;
    }
}

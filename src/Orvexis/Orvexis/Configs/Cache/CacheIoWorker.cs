using Quorvel.Engine.Logging;
using Quorvel.Engine.Storage;

namespace Orvexis.Configs.Cache;

/// <summary>
/// The files of the config cache in the data folder: "cache.dat", kept by a
/// <see cref="CrashSafeFile"/> (written through ".tmp" with the previous complete file kept as
/// ".bak", a damaged one kept as ".corrupt"), and the debug dumps of development builds.
/// </summary>
public sealed class CacheIoWorker
{
    public const string FileName = "cache.dat";
    public const string LoadedDumpName = "cache.loaded.json";
    public const string SavedDumpName = "cache.saved.json";

    /// <summary>The largest cache file read; a larger one counts as damaged.</summary>
    public const long MaxFileBytes = 32 * 1024 * 1024;

    private readonly ILog log;

    public CacheIoWorker(string dataPath, ILog log, bool writeDebugDumps = false)
    {
        DataPath = dataPath;
        this.log = log;
        WriteDebugDumps = writeDebugDumps;
        File = new CrashSafeFile(CachePath, log, MaxFileBytes, static bytes => CacheSaver.TryDecode(bytes) is not null);
    }

    /// <summary>"cache.dat" and its copies.</summary>
    public CrashSafeFile File { get; }

    public string DataPath { get; }

    public string CachePath => Path.Combine(DataPath, FileName);

    public string BackupPath => CachePath + ".bak";

    public string TemporaryPath => CachePath + ".tmp";

    /// <summary>True in development builds: the loaded and saved texts are also written as JSON dumps.</summary>
    public bool WriteDebugDumps { get; }

    /// <summary>
    /// Writes through ".tmp" with the same crash-safe replace as the save file, so there is never a
    /// moment without a complete "cache.dat". A failure is logged and answered false.
    /// </summary>
    public bool WriteSafely(byte[] bytes)
    {
        var path = CachePath;
        try
        {
            File.Write(bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Config cache couldn't be written to {path}: {FailureText.Of(e)}");
            return false;
        }
    }

    /// <summary>Writes a development dump next to the cache; failures only warn.</summary>
    public void Dump(string name, string text)
    {
        if (!WriteDebugDumps)
        {
            return;
        }

        try
        {
            System.IO.File.WriteAllText(DataPath + "/" + name, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Config cache dump {name} couldn't be written: {e.Message}");
        }
    }
}

using Orvexis.Saves;
using Quorvel.Engine.Logging;

namespace Orvexis.Configs.Cache;

/// <summary>
/// The files of the config cache in the data folder: "cache.dat", written through ".tmp" with
/// the previous file kept as ".bak", and the debug dumps of development builds.
/// </summary>
public sealed class CacheIoWorker
{
    public const string FileName = "cache.dat";
    public const string LoadedDumpName = "cache.loaded.json";
    public const string SavedDumpName = "cache.saved.json";

    private readonly ILog log;

    public CacheIoWorker(string dataPath, ILog log, bool writeDebugDumps = false)
    {
        DataPath = dataPath;
        this.log = log;
        WriteDebugDumps = writeDebugDumps;
    }

    public string DataPath { get; }

    public string CachePath => Path.Combine(DataPath, FileName);

    public string BackupPath => CachePath + ".bak";

    public string TemporaryPath => CachePath + ".tmp";

    /// <summary>True in development builds: the loaded and saved texts are also written as JSON dumps.</summary>
    public bool WriteDebugDumps { get; }

    /// <summary>The file's bytes, or null when it doesn't exist.</summary>
    public byte[]? Read(string path) => File.Exists(path) ? File.ReadAllBytes(path) : null;

    /// <summary>
    /// Writes through ".tmp" with the same crash-safe replace as the save file: the current file is
    /// copied to ".bak" and ".tmp" then replaces it in one rename, so there is never a moment
    /// without a complete "cache.dat". A failure is logged and answered false.
    /// </summary>
    public bool WriteSafely(byte[] bytes)
    {
        var path = CachePath;
        try
        {
            SafeFile.SafeWriteFile(path, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Config cache couldn't be written to {path}");
            log.Exception(e);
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
            File.WriteAllText(DataPath + "/" + name, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Config cache dump {name} couldn't be written: {e.Message}");
        }
    }
}

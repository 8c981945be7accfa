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
    /// Writes ".tmp", moves the current file to ".bak" and ".tmp" in its place; a failed last
    /// move brings ".bak" back. A failure is logged and answered false.
    /// </summary>
    public bool WriteSafely(byte[] bytes)
    {
        var path = CachePath;
        try
        {
            Directory.CreateDirectory(DataPath);
            using (var stream = new FileStream(TemporaryPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            if (File.Exists(BackupPath))
            {
                File.Delete(BackupPath);
            }

            if (File.Exists(path))
            {
                File.Move(path, BackupPath);
            }

            try
            {
                File.Move(TemporaryPath, path);
            }
            catch (Exception) when (File.Exists(BackupPath) && !File.Exists(path))
            {
                File.Move(BackupPath, path);
                throw;
            }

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

using Quorvel.Engine.Logging;

namespace Orvexis.Saves;

/// <summary>
/// The save file: "save.dat" in the data folder, written with <see cref="SafeFile"/>. Both answers
/// are complete when returned; the key is ignored. When "save.dat" is missing but an interrupted
/// write left a complete ".tmp" (the newer) or ".bak", that file is read instead.
/// </summary>
public sealed class LocalSaveWorker : ISaveIoWorker, IUnusableSaveKeeper
{
    public const string FileName = "save.dat";

    /// <summary>The suffix of the copy kept of a save that could not be used.</summary>
    public const string UnusableSuffix = ".corrupt";

    private readonly ILog log;
    private readonly Func<byte[], bool>? isComplete;
    private string? lastRead;

    /// <param name="path">The save file.</param>
    /// <param name="log">Where failures go.</param>
    /// <param name="isComplete">Tells whether a left-over ".tmp" or ".bak" holds a whole save; without it only ".bak" is trusted.</param>
    public LocalSaveWorker(string path, ILog log, Func<byte[], bool>? isComplete = null)
    {
        FilePath = path;
        this.log = log;
        this.isComplete = isComplete;
    }

    public string FilePath { get; }

    public Task<byte[]?> Read(string? key)
    {
        if (File.Exists(FilePath))
        {
            lastRead = FilePath;
            return Task.FromResult<byte[]?>(File.ReadAllBytes(FilePath));
        }

        string[] leftOvers = isComplete is null ? [FilePath + ".bak"] : [FilePath + ".tmp", FilePath + ".bak"];
        foreach (var candidate in leftOvers)
        {
            if (!File.Exists(candidate))
            {
                continue;
            }

            var bytes = File.ReadAllBytes(candidate);
            if (bytes.Length > 0 && (isComplete is null || isComplete(bytes)))
            {
                log.Warning($"\"{Path.GetFileName(FilePath)}\" is missing: the save is read from \"{Path.GetFileName(candidate)}\" left by an interrupted write");
                lastRead = candidate;
                return Task.FromResult<byte[]?>(bytes);
            }
        }

        return Task.FromResult<byte[]?>(null);
    }

    public Task<bool> Write(byte[] data, string? key)
    {
        try
        {
            SafeFile.SafeWriteFile(FilePath, data);
            return Task.FromResult(true);
        }
        catch (Exception e)
        {
            log.Error($"Save could not be written to \"{FilePath}\": {e}");
            return Task.FromResult(false);
        }
    }

    /// <summary>Copies the file last read to "save.dat.corrupt", so that the next write does not destroy it.</summary>
    public void KeepUnusableSave()
    {
        if (lastRead is null || !File.Exists(lastRead))
        {
            return;
        }

        var copy = FilePath + UnusableSuffix;
        try
        {
            // Both storages may be this one file: keep it once.
            if (File.Exists(copy) && File.ReadAllBytes(copy).AsSpan().SequenceEqual(File.ReadAllBytes(lastRead)))
            {
                return;
            }

            File.Copy(lastRead, copy, overwrite: true);
            log.Warning($"The save that could not be used is kept as \"{Path.GetFileName(copy)}\"");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The save that could not be used could not be copied to \"{copy}\": {e.Message}");
        }
    }
}

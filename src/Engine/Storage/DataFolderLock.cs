namespace Quorvel.Engine.Storage;

/// <summary>
/// Keeps a second process off a data folder: an exclusive lock on a file in it, held as long as
/// the lock is open. The operating system drops it when the process ends in any way, a kill
/// included, so a crashed run never blocks the next one. The file itself stays in the folder
/// (removing it would let two processes lock two different files of the same name).
/// <para>On Linux and macOS this is an advisory lock (flock) that every process taking the lock
/// through this class honours; setting DOTNET_SYSTEM_IO_DISABLEFILELOCKING turns it off.</para>
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    private FileStream? stream;

    private DataFolderLock(string path, DataFolderLockStatus status, FileStream? stream, string? problem)
    {
        FilePath = path;
        Status = status;
        this.stream = stream;
        Problem = problem;
    }

    public string FilePath { get; }

    public DataFolderLockStatus Status { get; }

    /// <summary>Why the folder can't be written, for <see cref="DataFolderLockStatus.ReadOnly"/>; null otherwise.</summary>
    public string? Problem { get; }

    /// <summary>
    /// Takes the lock file <paramref name="fileName"/> in the existing <paramref name="folder"/>
    /// without waiting. Writes nothing else into the folder.
    /// </summary>
    public static DataFolderLock Acquire(string folder, string fileName)
    {
        var path = Path.Combine(folder, fileName);
        try
        {
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 1);
            return new DataFolderLock(path, DataFolderLockStatus.Held, stream, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A lock held elsewhere and a folder that takes no file look alike here; a probe tells them apart.
            return CanCreateFileIn(folder)
                ? new DataFolderLock(path, DataFolderLockStatus.InUse, null, null)
                : new DataFolderLock(path, DataFolderLockStatus.ReadOnly, null, e.Message);
        }
    }

    public void Dispose()
    {
        stream?.Dispose();
        stream = null;
    }

    private static bool CanCreateFileIn(string folder)
    {
        try
        {
            using var probe = new FileStream(Path.Combine(folder, $".write-probe-{Guid.NewGuid():N}"), FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}

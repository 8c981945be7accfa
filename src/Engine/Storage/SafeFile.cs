using Quorvel.Engine.Logging;

namespace Quorvel.Engine.Storage;

/// <summary>
/// The crash-safe replace of a file without a content check: see <see cref="CrashSafeFile"/>,
/// which owners of a file use to also read back its best copy.
/// </summary>
public static class SafeFile
{
    /// <summary>Writes <paramref name="data"/> to <paramref name="path"/> through a fresh "path.tmp", keeping the previous non-empty file as "path.bak".</summary>
    public static void SafeWriteFile(string path, ReadOnlySpan<byte> data) =>
        new CrashSafeFile(path, new Log(), Array.MaxLength).Write(data);

    /// <summary>
    /// Moves <paramref name="sourceFileName"/> over <paramref name="destinationFileName"/>, first
    /// copying the destination to <paramref name="backupFileName"/> (destination + ".bak" when empty).
    /// When the move fails the destination is left as it was, or restored from the backup, and the failure is raised.
    /// </summary>
    public static void SafeCommitFile(string sourceFileName, string destinationFileName, string? backupFileName)
    {
        if (string.IsNullOrEmpty(sourceFileName))
        {
            throw new ArgumentException("sourceFileName is null");
        }

        if (string.IsNullOrEmpty(destinationFileName))
        {
            throw new ArgumentException("destinationFileName is null");
        }

        if (string.IsNullOrEmpty(backupFileName))
        {
            backupFileName = destinationFileName + ".bak";
        }

        if (File.Exists(destinationFileName))
        {
            // A copy, not a rename: the destination stays in place until the new file replaces it.
            File.Delete(backupFileName);
            File.Copy(destinationFileName, backupFileName);
        }

        try
        {
            File.Move(sourceFileName, destinationFileName, overwrite: true);
        }
        catch
        {
            if (!File.Exists(destinationFileName) && File.Exists(backupFileName))
            {
                File.Copy(backupFileName, destinationFileName);
            }

            throw;
        }
    }
}

namespace Orvexis.Saves;

/// <summary>
/// Crash-safe replacement of a file: the new content goes to a temporary file that is flushed to
/// the disk, the current file is copied to a backup, and the temporary file then replaces the
/// current one in a single rename. At no moment is there no complete file at the destination
/// (once one exists); the backup holds the previous content until the next write.
/// </summary>
public static class SafeFile
{
    /// <summary>Writes <paramref name="data"/> to <paramref name="path"/> through "path.tmp", keeping the previous file as "path.bak".</summary>
    public static void SafeWriteFile(string path, ReadOnlySpan<byte> data)
    {
        if (Path.GetDirectoryName(Path.GetFullPath(path)) is { } folder)
        {
            Directory.CreateDirectory(folder);
        }

        var temporary = path + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(data);
            stream.Flush(flushToDisk: true);
        }

        SafeCommitFile(temporary, path, path + ".bak");
    }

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
            File.Copy(destinationFileName, backupFileName, overwrite: true);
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

namespace Quorvel.Brawlory.Tests;

/// <summary>A fresh data folder under the temp path, deleted on dispose (one still held open is left to the system).</summary>
internal sealed class TempFolder : IDisposable
{
    /// <param name="prefix">Starts the folder's name, so a folder left behind tells which test made it.</param>
    public TempFolder(string prefix = "") =>
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "brawlory-tests", prefix + Guid.NewGuid().ToString("N"));

    public string Path { get; }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

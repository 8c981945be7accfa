namespace Brawlory.Desktop.Hosting;

/// <summary>Where the persistent files live: the save, the config cache, the preferences and the log.</summary>
internal static class DataFolder
{
    public const string LogFileName = "brawlory.log";

    /// <summary>A log larger than this at start is kept as "brawlory.log.1" and a new one begins.</summary>
    public const long MaxLogBytes = 1024 * 1024;

    /// <summary>The file whose lock keeps a second run off the folder; it stays in the folder.</summary>
    public const string LockFileName = "brawlory.lock";

    /// <summary>What a run or "save pack" says when another one holds the folder.</summary>
    public static string InUseMessage(string dataPath) =>
        $"error: the data folder {dataPath} is in use by another Brawlory (a game, or 'save pack'); close it first, or give this one its own folder with --data-dir";

    /// <summary>The full path of <paramref name="requested"/>, or the user's local application data plus "Brawlory".</summary>
    public static string Resolve(string? requested) =>
        Path.GetFullPath(requested ?? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Brawlory"));
}

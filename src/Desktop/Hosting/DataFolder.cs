namespace Brawlory.Desktop.Hosting;

/// <summary>Where the persistent files live: the save, the config cache, the preferences and the log.</summary>
internal static class DataFolder
{
    public const string LogFileName = "brawlory.log";

    /// <summary>The full path of <paramref name="requested"/>, or the user's local application data plus "Brawlory".</summary>
    public static string Resolve(string? requested) =>
        Path.GetFullPath(requested ?? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Brawlory"));
}

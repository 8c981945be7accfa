namespace Brawlory.Desktop.Hosting;

/// <summary>What the program's exit code means.</summary>
internal static class ExitCodes
{
    public const int Success = 0;

    /// <summary>An unhandled error (logged with its stack in "brawlory.log"), or a screenshot that could not be written.</summary>
    public const int Failure = 1;

    /// <summary>A bad option or value; the usage was printed on standard error.</summary>
    public const int Usage = 2;

    /// <summary>A window run found no display to open its window on.</summary>
    public const int NoDisplay = 3;

    /// <summary>Another run (or "save pack") holds the data folder; nothing was touched.</summary>
    public const int DataFolderInUse = 4;

    /// <summary>
    /// A window run lost its display while it ran (the X server went away, or xkill cut the
    /// program off); it ended in order first: the quit notification ran and the saves were written.
    /// </summary>
    public const int DisplayLost = 5;
}

namespace Quorvel.Engine.Storage;

/// <summary>Which of the files of a <see cref="CrashSafeFile"/> a reading came from.</summary>
public enum FileCopy
{
    /// <summary>No complete copy was found.</summary>
    None = 0,

    /// <summary>The file itself.</summary>
    Main = 1,

    /// <summary>The temporary file of a write that stopped before its rename (".tmp").</summary>
    Temporary = 2,

    /// <summary>The previous complete file (".bak").</summary>
    Backup = 3,
}

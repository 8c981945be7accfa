namespace Quorvel.Engine.Storage;

/// <summary>What <see cref="DataFolderLock.Acquire"/> found.</summary>
public enum DataFolderLockStatus
{
    /// <summary>This process holds the folder until the lock is disposed or the process ends.</summary>
    Held = 0,

    /// <summary>Another process holds the folder.</summary>
    InUse = 1,

    /// <summary>Nothing can be written to the folder, so nothing needs keeping off it; no lock is held.</summary>
    ReadOnly = 2,
}

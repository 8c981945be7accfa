namespace Orvexis.Saves;

/// <summary>
/// Packs saves and writes them to both storages. Saves reach the storages in the order they were
/// handed over: one that finishes packing after a newer one was written is dropped.
/// </summary>
public interface ISaveWorker
{
    /// <summary>Packs <paramref name="saveData"/> on a worker thread and writes it on the main thread; returns at once.</summary>
    void Write(SaveData saveData);

    /// <summary>Packs and writes <paramref name="saveData"/> on the calling thread before returning.</summary>
    void WriteNow(SaveData saveData);

    /// <summary>Writes at once, on the calling thread, the newest save that is still being packed; nothing when there is none.</summary>
    void Flush();
}

namespace Orvexis.Saves;

/// <summary>A service whose persistent state is the record <typeparamref name="T"/>.</summary>
public interface ISaveable<T> : ISaveable where T : ISaveComponent
{
    /// <summary>A new record with the current values; it is read later on a worker thread, so it must not change afterwards.</summary>
    T Serialize();

    /// <summary>Takes the state from <paramref name="save"/>, written at <paramref name="lastSaveTime"/> (UTC).</summary>
    void Deserialize(T save, DateTime lastSaveTime);
}

namespace Orvexis.Saves;

/// <summary>A service with persistent state.</summary>
public interface ISaveable
{
    /// <summary>Takes the state of a first start.</summary>
    void PrepareInitial();

    /// <summary>Called once every service received its save; <paramref name="timeSinceSave"/> can be negative when the clock moved back.</summary>
    void OnPostLoad(TimeSpan timeSinceSave, DateTime utcNow);
}

namespace Orvexis.Advertising;

/// <summary>The history of finished ads since launch.</summary>
public interface IAdsInfoProvider
{
    /// <summary>Time since the newest finished ad of any placement; a very long span when there is none.</summary>
    TimeSpan TimeSinceLastAdWatched();

    /// <summary>Time since the newest finished ad of <paramref name="placement"/> (ordinal); a very long span when there is none.</summary>
    TimeSpan TimeSinceLastAdWatched(string placement);

    /// <summary>Records a finished ad, whatever its result.</summary>
    void RegisterAdWatch(string placement, AdWatchResult watchResult);
}

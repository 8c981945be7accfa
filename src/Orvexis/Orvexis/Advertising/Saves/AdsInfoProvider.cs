using Quorvel.Engine.Injection;

namespace Orvexis.Advertising.Saves;

/// <summary>
/// The finished ads since launch, newest first, at most <see cref="Capacity"/> of them; kept in
/// memory only, so every launch starts with an empty history.
/// </summary>
public sealed class AdsInfoProvider : IAdsInfoProvider
{
    public const int Capacity = 32;

    private readonly List<AdInfo> adInfos = new(Capacity);

    [Inject]
    private readonly ITimeProvider timeProvider = null!;

    public AdsInfoProvider()
    {
    }

    /// <summary>For a history made without the container.</summary>
    public AdsInfoProvider(ITimeProvider timeProvider)
    {
        this.timeProvider = timeProvider;
    }

    /// <summary>The held entries, newest first.</summary>
    public IReadOnlyList<AdInfo> AdInfos => adInfos;

    public void RegisterAdWatch(string placement, AdWatchResult watchResult)
    {
        if (adInfos.Count >= Capacity)
        {
            adInfos.RemoveRange(Capacity - 1, adInfos.Count - (Capacity - 1));
        }

        adInfos.Insert(0, new AdInfo(placement, timeProvider.CurrentTime, watchResult));
    }

    public TimeSpan TimeSinceLastAdWatched() => Since(adInfos.Count > 0 ? adInfos[0] : null);

    public TimeSpan TimeSinceLastAdWatched(string placement) =>
        Since(adInfos.Find(info => string.Equals(info.Placement, placement, StringComparison.Ordinal)));

    private TimeSpan Since(AdInfo? info) => timeProvider.CurrentTime - (info?.WatchTime ?? DateTime.MinValue);
}

using Orvexis.Advertising.Interstitials.Configs;
using Quorvel.Engine.Injection;

namespace Orvexis.Advertising;

/// <summary>
/// The time caps of interstitials: first the group caps of the groups that hold the placement,
/// in configuration order, then the global cap since the last finished ad of any kind. Every
/// finished ad counts, whatever its result, rewarded ads too.
/// </summary>
public sealed class AdCapping : IAdCapping
{
    [Inject]
    private readonly IAdsInfoProvider adsInfoProvider = null!;

    [Inject]
    private readonly InterstitialConfig interstitialConfig = null!;

    public AdCapping()
    {
    }

    /// <summary>For capping made without the container.</summary>
    public AdCapping(IAdsInfoProvider adsInfoProvider, InterstitialConfig interstitialConfig)
    {
        this.adsInfoProvider = adsInfoProvider;
        this.interstitialConfig = interstitialConfig;
    }

    public bool IsCapped(string placement) => IsCappedBySpecific(placement) || IsCappedGlobally();

    private bool IsCappedBySpecific(string placement)
    {
        foreach (var setup in interstitialConfig.General.SpecificCappings)
        {
            if (setup?.PlacementsGroup is not { } group || !group.Contains(placement, StringComparer.Ordinal))
            {
                continue;
            }

            var sinceGroup = double.MaxValue;
            foreach (var name in group)
            {
                if (name is not null)
                {
                    sinceGroup = Math.Min(sinceGroup, adsInfoProvider.TimeSinceLastAdWatched(name).TotalSeconds);
                }
            }

            if (sinceGroup < setup.TimeCapping)
            {
                return true;
            }
        }

        return false;
    }

    private bool IsCappedGlobally() => adsInfoProvider.TimeSinceLastAdWatched().TotalSeconds < interstitialConfig.General.GlobalTimeCapping;
}

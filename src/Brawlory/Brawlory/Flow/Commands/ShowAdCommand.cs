using Orvexis.Advertising;
using Orvexis.Flow;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Logging;
using Quorvel.LevelBased;

namespace Quorvel.Brawlory.Flow.Commands;

/// <summary>
/// Shows an interstitial for <see cref="Placement"/> between levels when the advertiser allows
/// one at the current level number (level gate, caps, switch, readiness) and completes when it
/// has ended, whatever its result; otherwise it completes at once. An ad that fails is logged
/// and the chain goes on, so a broken ad never stops the game.
/// </summary>
public abstract class ShowAdCommand : Command
{
    [Inject]
    private readonly IAdvertiser advertiser = null!;

    [Inject]
    private readonly ILevelProvider levelProvider = null!;

    [Inject]
    private readonly ILog log = null!;

    /// <summary>The ad placement this command shows for.</summary>
    public abstract string Placement { get; }

    public override async Task Execute()
    {
        if (!advertiser.HasInterstitialAndNotCapped(Placement, levelProvider.CurrentLevelNumber))
        {
            return;
        }

        try
        {
            await advertiser.ShowInterstitialAd(Placement);
        }
        catch (Exception e)
        {
            log.Error("The interstitial for " + Placement + " failed; the game goes on without it");
            log.Exception(e);
        }
    }
}

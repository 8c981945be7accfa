using Quorvel.Engine.Logging;

namespace Orvexis.Advertising;

/// <summary>
/// The provider of a build that has no ad source among its modules (a release desktop build):
/// nothing is ever ready and every show ends <see cref="AdWatchResult.NotAvailable"/> at once.
/// It says so once, when it starts.
/// </summary>
public sealed class NoAdsProvider : IAdProvider
{
    public const string AdsOffMessage = "Ads are off: no ad provider is installed in this build, every ad answers NotAvailable";

    private static readonly Task<AdWatchResult> NotAvailable = Task.FromResult(AdWatchResult.NotAvailable);

    private readonly ILog log;
    private bool started;

    public NoAdsProvider(ILog log)
    {
        this.log = log;
    }

    public event Action<bool>? RewardedAdAvailabilityChanged
    {
        add { }
        remove { }
    }

    public event Action<bool>? InterstitialAdAvailabilityChanged
    {
        add { }
        remove { }
    }

    public bool HasRewardedVideos => false;

    public bool HasInterstitialVideos => false;

    public bool HasRewardedVideoAndNotCapped(string placement) => false;

    public bool HasInterstitialAndNotCapped(string placement) => false;

    public void Start()
    {
        if (!started)
        {
            started = true;
            log.Info(AdsOffMessage);
        }
    }

    public Task<AdWatchResult> ShowInterstitialAd(string? placement) => NotAvailable;

    public Task<AdWatchResult> ShowRewardedAd(string? placement) => NotAvailable;

    public void HideBanner()
    {
    }
}

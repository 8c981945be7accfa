namespace Orvexis.Advertising;

/// <summary>What ads are ready, their availability changes, and the shows themselves.</summary>
public interface IAdEventTracker
{
    bool HasRewardedVideos { get; }

    bool HasInterstitialVideos { get; }

    bool HasRewardedVideoAndNotCapped(string placement);

    bool HasInterstitialAndNotCapped(string placement);

    /// <summary>Raised with the new readiness of rewarded ads.</summary>
    event Action<bool>? RewardedAdAvailabilityChanged;

    /// <summary>Raised with the new readiness of interstitials.</summary>
    event Action<bool>? InterstitialAdAvailabilityChanged;

    /// <summary>Shows an interstitial for <paramref name="placement"/>; completes on the main thread when it has ended.</summary>
    Task<AdWatchResult> ShowInterstitialAd(string? placement);

    /// <summary>Shows a rewarded ad for <paramref name="placement"/>; completes on the main thread when it has ended.</summary>
    Task<AdWatchResult> ShowRewardedAd(string? placement);

    void HideBanner();
}

using Quorvel.Engine.Mathematics;

namespace Orvexis.Advertising.ApplovinMax.Sdk;

/// <summary>
/// The operations and callbacks of the ad-mediation SDK that the adapter uses. Callbacks arrive
/// on the main thread; each names the ad unit it is about. A phone build binds the vendor's SDK
/// behind it; elsewhere a simulated network stands in.
/// </summary>
public interface IMaxSdk
{
    bool IsInitialized { get; }

    /// <summary>Raised once when <see cref="InitializeSdk"/> has finished.</summary>
    event Action? SdkInitialized;

    event Action<string, MaxAdInfo>? InterstitialLoaded;

    event Action<string, MaxErrorInfo>? InterstitialLoadFailed;

    event Action<string, MaxErrorInfo, MaxAdInfo>? InterstitialDisplayFailed;

    event Action<string, MaxAdInfo>? InterstitialHidden;

    event Action<string, MaxAdInfo>? InterstitialClicked;

    event Action<string, MaxAdInfo>? RewardedLoaded;

    event Action<string, MaxErrorInfo>? RewardedLoadFailed;

    event Action<string, MaxErrorInfo, MaxAdInfo>? RewardedDisplayFailed;

    event Action<string, MaxAdInfo>? RewardedDisplayed;

    event Action<string, MaxAdInfo>? RewardedClicked;

    event Action<string, MaxAdInfo>? RewardedHidden;

    event Action<string, MaxAdInfo>? RewardReceived;

    void SetSdkKey(string sdkKey);

    void InitializeSdk();

    void LoadInterstitial(string adUnitId);

    bool IsInterstitialReady(string adUnitId);

    void ShowInterstitial(string adUnitId, string placement);

    void LoadRewardedAd(string adUnitId);

    bool IsRewardedAdReady(string adUnitId);

    void ShowRewardedAd(string adUnitId, string placement);

    void CreateBanner(string adUnitId, MaxBannerPosition position);

    void SetBannerBackgroundColor(string adUnitId, Color colour);

    void ShowBanner(string adUnitId);

    void HideBanner(string adUnitId);
}

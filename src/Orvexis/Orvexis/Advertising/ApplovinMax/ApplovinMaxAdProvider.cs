using Orvexis.Advertising.ApplovinMax.Sdk;
using Orvexis.Advertising.ApplovinMax.Settings;
using Orvexis.Core;
using Quorvel.Engine;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Mathematics;

namespace Orvexis.Advertising.ApplovinMax;

/// <summary>
/// The ad provider of phone builds, over the mediation SDK (<see cref="IMaxSdk"/>). It starts the
/// SDK with the key of <see cref="AppLovinMaxSettings"/>, keeps one interstitial and one rewarded
/// ad loaded (reloading after every show, retrying a failed load after 2, 4, 8, 16, then every
/// 32 seconds of real time) and turns the SDK's callbacks into one <see cref="AdWatchResult"/>
/// per show. One show at a time: a new show ends the pending one <see cref="AdWatchResult.Closed"/>.
/// An interstitial ends <see cref="AdWatchResult.Closed"/> (or <see cref="AdWatchResult.NotAvailable"/>),
/// never <see cref="AdWatchResult.Watched"/>. Without settings or an SDK key the SDK is never
/// started and every show ends <see cref="AdWatchResult.NotAvailable"/>.
/// </summary>
public sealed class ApplovinMaxAdProvider : IAdProvider
{
    public const string ClosingPreviousMessage = "ShowRewardedAd called, but currently shown ad is supposedly not over yet. Closing previous.";

    /// <summary>The longest wait between two loads of a failing ad kind, in seconds.</summary>
    public readonly int maxDelay = 32;

    private static readonly Task<AdWatchResult> NotAvailable = Task.FromResult(AdWatchResult.NotAvailable);

    [Inject]
    private readonly IMaxSdk sdk = null!;

    [Inject]
    private readonly World world = null!;

    [Inject]
    private readonly ILog log = null!;

    [Inject(Optional = true)]
    private readonly AppEnvironment? environment = null;

    private string sdkKey = string.Empty;
    private string interstitialAdUnitId = string.Empty;
    private string rewardedAdUnitId = string.Empty;
    private string bannerAdUnitId = string.Empty;
    private int attemptLoadInterstitial;
    private int attemptLoadRewarded;
    private TaskCompletionSource<AdWatchResult>? currentlyShownAd;

    // Which kind the pending show is: a callback about the other kind (a failed interstitial load,
    // the late "hidden" of an earlier rewarded ad) must not end the ad on screen.
    private bool currentlyShownIsRewarded;

    public event Action<bool>? RewardedAdAvailabilityChanged;

    public event Action<bool>? InterstitialAdAvailabilityChanged;

    /// <summary>Failed interstitial loads in a row.</summary>
    public int AttemptLoadInterstitial => attemptLoadInterstitial;

    /// <summary>Failed rewarded loads in a row.</summary>
    public int AttemptLoadRewarded => attemptLoadRewarded;

    public bool HasInterstitialVideos => sdk.IsInitialized && interstitialAdUnitId.Length > 0 && sdk.IsInterstitialReady(interstitialAdUnitId);

    public bool HasRewardedVideos => sdk.IsInitialized && rewardedAdUnitId.Length > 0 && sdk.IsRewardedAdReady(rewardedAdUnitId);

    public bool HasInterstitialAndNotCapped(string placement) => HasInterstitialVideos;

    public bool HasRewardedVideoAndNotCapped(string placement) => HasRewardedVideos;

    /// <summary>The delay before the next load after <paramref name="failedAttempts"/> failures in a row: min(32, 2^n) seconds.</summary>
    public double RetryDelay(int failedAttempts) => Math.Min(maxDelay, Math.Pow(2, failedAttempts));

    public void Start()
    {
        var settings = world.Resources.Load<AppLovinMaxSettings>(AppLovinMaxSettings.ResourcePath);
        if (settings is null || string.IsNullOrEmpty(settings.SdkKey))
        {
            return;
        }

        // An iOS build takes the iOS ids; every other platform the Android ones.
        var ios = environment?.Platform == PlatformType.IOS;
        sdkKey = settings.SdkKey;
        interstitialAdUnitId = ios ? settings.IosInterstitialAdUnitId : settings.InterstitialAdUnitId;
        rewardedAdUnitId = ios ? settings.IosRewardedAdUnitId : settings.RewardedAdUnitId;
        bannerAdUnitId = ios ? settings.IosBannerAdUnitId : settings.BannerAdUnitId;

        sdk.SdkInitialized += OnSdkInitialized;
        sdk.SetSdkKey(sdkKey);
        sdk.InitializeSdk();
    }

    public Task<AdWatchResult> ShowInterstitialAd(string? placement)
    {
        FinishPending(AdWatchResult.Closed, raiseAvailability: false);
        if (!HasInterstitialVideos)
        {
            return NotAvailable;
        }

        sdk.ShowInterstitial(interstitialAdUnitId, placement ?? string.Empty);
        var pending = NewPending(rewarded: false);
        InterstitialAdAvailabilityChanged?.Invoke(HasInterstitialVideos);
        return pending;
    }

    public Task<AdWatchResult> ShowRewardedAd(string? placement)
    {
        if (currentlyShownAd is not null)
        {
            log.Error(ClosingPreviousMessage);
            FinishPending(AdWatchResult.Closed, raiseAvailability: false);
        }

        if (!HasRewardedVideos)
        {
            return NotAvailable;
        }

        sdk.ShowRewardedAd(rewardedAdUnitId, placement ?? string.Empty);
        var pending = NewPending(rewarded: true);
        RewardedAdAvailabilityChanged?.Invoke(HasRewardedVideos);
        return pending;
    }

    /// <summary>Shows the banner; nothing in the game calls it.</summary>
    public void ShowBanner()
    {
        if (sdk.IsInitialized)
        {
            sdk.ShowBanner(bannerAdUnitId);
        }
    }

    public void HideBanner()
    {
        if (sdk.IsInitialized)
        {
            sdk.HideBanner(bannerAdUnitId);
        }
    }

    private Task<AdWatchResult> NewPending(bool rewarded)
    {
        // Answered inline on the main thread, like every other await of the game.
        var pending = new TaskCompletionSource<AdWatchResult>();
        currentlyShownAd = pending;
        currentlyShownIsRewarded = rewarded;
        return pending.Task;
    }

    private void OnSdkInitialized()
    {
        sdk.SdkInitialized -= OnSdkInitialized;
        Guard(() =>
        {
            SetUpInterstitials();
            SetUpRewarded();
            SetUpBanner();
        });
    }

    private void SetUpInterstitials()
    {
        sdk.InterstitialLoaded += (unit, info) => Guard(() => OnInterstitialLoaded(info));
        sdk.InterstitialLoadFailed += (unit, error) => Guard(() => OnInterstitialLoadFailed(error));
        sdk.InterstitialDisplayFailed += (unit, error, info) => Guard(() => OnInterstitialDisplayFailed(error, info));
        sdk.InterstitialHidden += (unit, info) => Guard(() => OnInterstitialHidden(info));
        sdk.InterstitialClicked += (unit, info) => Guard(() => log.Info("Interstitial is clicked: " + info));
        LoadInterstitial();
    }

    private void SetUpRewarded()
    {
        sdk.RewardedLoaded += (unit, info) => Guard(() => OnRewardedLoaded(info));
        sdk.RewardedLoadFailed += (unit, error) => Guard(() => OnRewardedLoadFailed(error));
        sdk.RewardedDisplayFailed += (unit, error, info) => Guard(() => OnRewardedDisplayFailed(error));
        sdk.RewardedDisplayed += (unit, info) => Guard(() => log.Info("Rewarded is displayed: " + info));
        sdk.RewardedClicked += (unit, info) => Guard(() => log.Info("Rewarded is clicked: " + info));
        sdk.RewardReceived += (unit, info) => Guard(() => OnRewardReceived(info));
        sdk.RewardedHidden += (unit, info) => Guard(() => OnRewardedHidden(info));
        LoadRewarded();
    }

    private void SetUpBanner()
    {
        sdk.CreateBanner(bannerAdUnitId, MaxBannerPosition.BottomCenter);
        sdk.SetBannerBackgroundColor(bannerAdUnitId, Color.Clear);
    }

    private void LoadInterstitial() => sdk.LoadInterstitial(interstitialAdUnitId);

    private void LoadRewarded() => sdk.LoadRewardedAd(rewardedAdUnitId);

    private void OnInterstitialLoaded(MaxAdInfo info)
    {
        InterstitialAdAvailabilityChanged?.Invoke(HasInterstitialVideos);
        log.Info("Interstitial is loaded: " + info);
        attemptLoadInterstitial = 0;
    }

    private void OnInterstitialLoadFailed(MaxErrorInfo error)
    {
        // The ad unit id stays out of the log: the kind of ad names it.
        log.Warning("Failed to load interstitial: interstitial ad unit. Error: " + error);
        if (currentlyShownAd is not null && !currentlyShownIsRewarded)
        {
            Finish(AdWatchResult.NotAvailable, rewarded: false);
        }
        else
        {
            InterstitialAdAvailabilityChanged?.Invoke(HasInterstitialVideos);
        }

        attemptLoadInterstitial++;
        world.Timers.Start(RetryDelay(attemptLoadInterstitial), realTime: true, () => Guard(LoadInterstitial));
    }

    private void OnInterstitialDisplayFailed(MaxErrorInfo error, MaxAdInfo info)
    {
        log.Warning("Failed to display interstitial: " + info + ". Error: " + error);
        LoadInterstitial();
        Finish(AdWatchResult.Closed, rewarded: false);
    }

    private void OnInterstitialHidden(MaxAdInfo info)
    {
        log.Info("Interstitial is dismissed: " + info);
        LoadInterstitial();
        Finish(AdWatchResult.Closed, rewarded: false);
    }

    private void OnRewardedLoaded(MaxAdInfo info)
    {
        RewardedAdAvailabilityChanged?.Invoke(HasRewardedVideos);
        log.Info("Rewarded is loaded: " + info);
        attemptLoadRewarded = 0;
    }

    private void OnRewardedLoadFailed(MaxErrorInfo error)
    {
        log.Warning("Failed to load rewarded: rewarded ad unit. Error : " + error);
        attemptLoadRewarded++;
        world.Timers.Start(RetryDelay(attemptLoadRewarded), realTime: true, () => Guard(LoadRewarded));
    }

    private void OnRewardedDisplayFailed(MaxErrorInfo error)
    {
        log.Warning("Failed to display rewarded: rewarded ad unit. Error : " + error);
        Finish(AdWatchResult.Closed, rewarded: true);
        LoadRewarded();
    }

    private void OnRewardReceived(MaxAdInfo info)
    {
        log.Info("Reward is received: " + info);
        Finish(AdWatchResult.Watched, rewarded: true);
    }

    private void OnRewardedHidden(MaxAdInfo info)
    {
        log.Info("Rewarded is dismissed: " + info);
        Finish(AdWatchResult.Closed, rewarded: true);
        LoadRewarded();
    }

    /// <summary>
    /// Answers the pending show when it is of the kind the callback is about, then tells both
    /// availabilities, rewarded first.
    /// </summary>
    private void Finish(AdWatchResult result, bool rewarded)
    {
        if (currentlyShownAd is not null && currentlyShownIsRewarded == rewarded)
        {
            FinishPending(result, raiseAvailability: true);
            return;
        }

        RewardedAdAvailabilityChanged?.Invoke(HasRewardedVideos);
        InterstitialAdAvailabilityChanged?.Invoke(HasInterstitialVideos);
    }

    /// <summary>Answers the pending show, if any; then (when asked) tells both availabilities, rewarded first.</summary>
    private void FinishPending(AdWatchResult result, bool raiseAvailability)
    {
        var pending = currentlyShownAd;
        currentlyShownAd = null;
        pending?.TrySetResult(result);
        if (raiseAvailability)
        {
            RewardedAdAvailabilityChanged?.Invoke(HasRewardedVideos);
            InterstitialAdAvailabilityChanged?.Invoke(HasInterstitialVideos);
        }
    }

    // Errors in SDK callbacks are logged and go no further: the SDK's dispatch must not break.
    private void Guard(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            log.Exception(e);
        }
    }
}

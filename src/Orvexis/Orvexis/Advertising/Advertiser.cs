using System.Collections;
using System.Globalization;
using Orvexis.Advertising.Interstitials.Configs;
using Orvexis.Advertising.Signals;
using Orvexis.Core;
using Orvexis.Sounds;
using Quorvel.Engine;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Routines;
using Quorvel.Engine.Signals;

namespace Orvexis.Advertising;

/// <summary>
/// The game's single door to ads. It adds the game's rules to the provider's readiness
/// (interstitials switched off by configuration, a minimum level, the global and group time
/// caps, the player's "no ads" flag), fires the request, start and watched signals of every
/// show, records every finished show in the history and keeps the game silent while an ad is on
/// screen. Rewarded ads are never capped, disabled or level-gated here.
/// </summary>
public class Advertiser : IAdvertiser, IInitializable
{
    public const string GenericInterstitialPlacement = "GenericInt";
    public const string GenericRewardedPlacement = "GenericRewarded";
    public const string MissingPlacementMessage = "Placement was not set, using generic";

    /// <summary>Logged as a show is asked of the provider: the kind, the placement, whether an ad was ready.</summary>
    public const string RequestFormat = "Ad requested: {0} for {1}, ready: {2}";

    /// <summary>Logged as a show ends: the kind, the placement, the result.</summary>
    public const string EndFormat = "Ad ended: {0} for {1}, {2}";

    [Inject]
    private readonly IAdDisabler adDisabler = null!;

    [Inject(Optional = true)]
    private readonly IAdProvider? adProvider = null;

    [Inject]
    private readonly IAdsInfoProvider adsInfoProvider = null!;

    [Inject]
    private readonly RoutineProvider routineProvider = null!;

    [Inject(Optional = true)]
    private readonly ISounds? sounds = null;

    [Inject]
    private readonly InterstitialConfig interstitialConfig = null!;

    [Inject]
    private readonly IAdCapping adCapping = null!;

    [Inject]
    private readonly SignalBus signalBus = null!;

    [Inject]
    private readonly World world = null!;

    [Inject]
    private readonly ILog log = null!;

    private IAdProvider? provider;

    // The game is muted once for as long as the newest show is on screen; an older show that
    // never answers can't keep it muted after a newer one has ended.
    private bool muted;
    private int newestShow;

    public event Action<bool>? RewardedAdAvailabilityChanged;

    public event Action<bool>? InterstitialAdAvailabilityChanged;

    /// <summary>The provider the ads come from: the bound one, or one that has no ads when no module bound any.</summary>
    public IAdProvider AdProvider => provider ??= adProvider ?? new NoAdsProvider(log);

    /// <summary>True while an ad is on screen and the game is muted for it.</summary>
    public bool IsMutedForAd => muted;

    public bool HasRewardedVideos => AdProvider.HasRewardedVideos;

    public bool HasInterstitialVideos => AdProvider.HasInterstitialVideos;

    public bool HasRewardedVideoAndNotCapped(string placement) => AdProvider.HasRewardedVideoAndNotCapped(placement);

    public bool HasInterstitialAndNotCapped(string placement, int level) =>
        level >= interstitialConfig.General.LevelToShowAd && HasInterstitialAndNotCapped(placement);

    public bool HasInterstitialAndNotCapped(string placement) =>
        !adCapping.IsCapped(placement) && interstitialConfig.General.InterstitialsEnabled && AdProvider.HasInterstitialAndNotCapped(placement);

    /// <summary>Starts the provider, relays its availability events and starts the once-a-second availability check.</summary>
    public void Initialize()
    {
        var source = AdProvider;
        source.Start();
        source.RewardedAdAvailabilityChanged += OnRewardedAvailabilityChanged;
        source.InterstitialAdAvailabilityChanged += OnInterstitialAvailabilityChanged;
        routineProvider.StartRoutine(CheckAvailability());
    }

    /// <summary>
    /// Shows an interstitial: <see cref="AdWatchResult.Disabled"/> at once, with no signal, when
    /// the player's ads are disabled; otherwise the provider's result. Neither the caps, the
    /// level nor readiness are checked: ask <see cref="HasInterstitialAndNotCapped(string, int)"/> first.
    /// </summary>
    public async Task<AdWatchResult> ShowInterstitialAd(string? placement)
    {
        if (adDisabler.ShouldDisableAds)
        {
            return AdWatchResult.Disabled;
        }

        var name = PlacementOrGeneric(placement, GenericInterstitialPlacement);
        var available = HasInterstitialVideos;
        log.Info(string.Format(CultureInfo.InvariantCulture, RequestFormat, "interstitial", name, available));
        signalBus.Fire(new InterstitialAdRequested { placement = name, isAdAvailable = available });
        var result = await Show(name, AdProvider.ShowInterstitialAd, () => signalBus.Fire(new InterstitialAdStarted { placement = name }));
        log.Info(string.Format(CultureInfo.InvariantCulture, EndFormat, "interstitial", name, result));
        signalBus.Fire(new InterstitialAdWatched { placement = name, result = result });
        return result;
    }

    /// <summary>Shows a rewarded ad, whatever the "no ads" flag says; the result is the provider's.</summary>
    public async Task<AdWatchResult> ShowRewardedAd(string? placement)
    {
        var name = PlacementOrGeneric(placement, GenericRewardedPlacement);
        var available = HasRewardedVideos;
        log.Info(string.Format(CultureInfo.InvariantCulture, RequestFormat, "rewarded ad", name, available));
        signalBus.Fire(new RewardedAdRequested { placement = name, isAdAvailable = available });
        var result = await Show(name, AdProvider.ShowRewardedAd, () => signalBus.Fire(new RewardedAdStarted { placement = name }));
        log.Info(string.Format(CultureInfo.InvariantCulture, EndFormat, "rewarded ad", name, result));
        signalBus.Fire(new RewardedAdWatched { placement = name, result = result });
        return result;
    }

    public void HideBanner() => AdProvider.HideBanner();

    protected virtual void OnRewardedAvailabilityChanged(bool available) => RewardedAdAvailabilityChanged?.Invoke(available);

    protected virtual void OnInterstitialAvailabilityChanged(bool available) => InterstitialAdAvailabilityChanged?.Invoke(available);

    private async Task<AdWatchResult> Show(string placement, Func<string, Task<AdWatchResult>> show, Action started)
    {
        var showId = BeginMute();
        AdWatchResult result;
        try
        {
            var pending = show(placement);
            started();
            result = await pending;
        }
        finally
        {
            // A provider that fails must not leave the game silent.
            EndMute(showId);
        }

        adsInfoProvider.RegisterAdWatch(placement, result);
        return result;
    }

    private int BeginMute()
    {
        if (!muted)
        {
            muted = true;
            Mute();
        }

        return ++newestShow;
    }

    private void EndMute(int showId)
    {
        if (muted && showId == newestShow)
        {
            muted = false;
            Unmute();
        }
    }

    private void Mute() => sounds?.Mute();

    private void Unmute() => sounds?.Unmute();

    private string PlacementOrGeneric(string? placement, string generic)
    {
        if (placement is not null)
        {
            return placement;
        }

        log.Error(MissingPlacementMessage);
        return generic;
    }

    private IEnumerator CheckAvailability()
    {
        var lastKnown = HasRewardedVideos;
        var second = new WaitForSeconds(1f);
        while (!world.Application.IsQuitting)
        {
            var now = HasRewardedVideos;
            if (now != lastKnown)
            {
                lastKnown = now;
                OnRewardedAvailabilityChanged(now);
            }

            if (adDisabler.ShouldDisableAds)
            {
                HideBanner();
            }

            yield return second;
        }
    }
}

using Orvexis.Ui;
using Quorvel.Engine;
using Quorvel.Engine.Injection;

namespace Orvexis.Advertising.Fake;

/// <summary>
/// Ads without an ad network, for development builds. After a warm-up of <see cref="initDelay"/>
/// seconds of real time every ad counts as ready, and every show opens a <see cref="FakeAdWindow"/>
/// whose buttons answer it. Readiness is not checked when showing (callers ask first), so a fake
/// interstitial can end <see cref="AdWatchResult.Watched"/>. A new show closes the window of an
/// earlier one still on screen, which then answers <see cref="AdWatchResult.Closed"/>.
/// </summary>
public sealed class FakeAdProvider : IAdProvider
{
    /// <summary>Seconds of real time from <see cref="Start"/> until ads are ready.</summary>
    public float initDelay = 4f;

    [Inject]
    private readonly UiBuilder uiBuilder = null!;

    [Inject]
    private readonly World world = null!;

    private bool isReady;
    private FakeAdWindow? window;
    private FakeBannerPanel? bannerPanel;

    // Raised by no one: fake ads are ready for good after the warm-up.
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

    /// <summary>The provider last started in this process, for development tools.</summary>
    public static FakeAdProvider? EditorInstance { get; private set; }

    /// <summary>The fake ad on screen, or null.</summary>
    public FakeAdWindow? Window => window;

    public bool IsReady => isReady;

    public bool HasRewardedVideos => isReady;

    public bool HasInterstitialVideos => isReady;

    public bool HasRewardedVideoAndNotCapped(string placement) => isReady;

    public bool HasInterstitialAndNotCapped(string placement) => isReady;

    public void Start()
    {
        world.Timers.Start(initDelay, realTime: true, () => isReady = true);
        EditorInstance = this;
    }

    public Task<AdWatchResult> ShowInterstitialAd(string? placement) => ShowAd(placement ?? string.Empty, isRewarded: false);

    public Task<AdWatchResult> ShowRewardedAd(string? placement) => ShowAd(placement ?? string.Empty, isRewarded: true);

    /// <summary>Cancels the fake ad on screen, if any: it answers <see cref="AdWatchResult.Closed"/>.</summary>
    public void ForceCloseAd() => window?.Cancel();

    public void ShowBanner() => BannerPanel?.Show();

    public void HideBanner() => BannerPanel?.Hide();

    private FakeBannerPanel? BannerPanel
    {
        get
        {
            if (bannerPanel is { IsDestroyed: false })
            {
                return bannerPanel;
            }

            bannerPanel = world.FindObjectOfType<FakeBannerPanel>(includeInactive: true) ?? CreateBannerPanel();
            return bannerPanel;
        }
    }

    private async Task<AdWatchResult> ShowAd(string placement, bool isRewarded)
    {
        ForceCloseAd();
        var tcs = new TaskCompletionSource<AdWatchResult>();
        FakeAdWindow shown;
        try
        {
            shown = uiBuilder.CreateWindow<FakeAdWindow>(UiRootType.Local);
        }
        catch (Exception e) when (e is InvalidOperationException or WindowNotFoundException)
        {
            // Like an ad that fails to display: the show ends at once instead of failing its caller.
            world.Log.Warning("Fake ad for " + placement + " could not be shown: " + e.Message);
            return AdWatchResult.Closed;
        }

        shown.Placement = placement;
        shown.IsRewarded = isRewarded;
        shown.Tcs = tcs;
        window = shown;
        try
        {
            return await tcs.Task;
        }
        finally
        {
            if (ReferenceEquals(window, shown))
            {
                window = null;
            }
        }
    }

    private FakeBannerPanel? CreateBannerPanel()
    {
        var root = world.FindObjectsOfType<UiRoot>().Find(r => r.type == UiRootType.Local);
        if (root is null || !world.Resources.HasTemplate(FakeAdTemplates.BannerPath))
        {
            return null;
        }

        var panel = world.Instantiate(FakeAdTemplates.BannerPath, root.Transform);
        return panel.GetComponent<FakeBannerPanel>();
    }
}

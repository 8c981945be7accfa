/*
 * Tests the fake ad provider with the UI module present: when it becomes ready, how its window
 * ends a show, where its banner sits and when it is bound at all. A show goes through the
 * advertiser, which asks the provider; the provider opens a FakeAdWindow, and the show's task
 * completes when that window ends. Time passes only through Test.Frame, so waits are counted in
 * frames at 60 a second.
 */
using Orvexis.Advertising;
using Orvexis.Advertising.Fake;
using Orvexis.Advertising.Signals;
using Orvexis.Ui;
using Quorvel.Engine.Injection;
using Quorvel.Engine.UI;

namespace Orvexis.Tests.Advertising;

public sealed class FakeAdTests
{
    /// <summary>
    /// Ways a window can go: its own buttons, the provider, or something outside that closes,
    /// destroys or replaces it. Only WatchButton yields Watched.
    /// </summary>
    public enum Ending
    {
        WatchButton,
        CancelButton,
        ForceClose,
        ClosedWithAllWindows,
        DestroyedWithItsScene,
        ReplacedByANewerShow,
    }

    /// <summary>
    /// The UI module has to be there for the window to have a root. The extra installer runs after
    /// the fixture has bound any given provider; none is given here, so the fake one is bound.
    /// </summary>
    private static AdsFixture Fixture() => new(withUi: true, extra: c => c.Install(new FakeAdInstaller()));

    /// <summary>
    /// The cast fails the test if the advertiser picked a provider other than the fake one.
    /// </summary>
    private static FakeAdProvider Provider(AdsFixture ads) => (FakeAdProvider)ads.Advertiser.AdProvider;

    [Fact]
    public void Ads_are_ready_only_after_four_seconds_of_real_time()
    {
        using var ads = Fixture();
        var provider = Provider(ads);

        // 238 frames are about 3.97 s, still too early; three more make 241, just past 4 s.
        ads.Test.Frame(60 * 4 - 2);
        Assert.False(provider.HasInterstitialVideos || provider.HasRewardedVideos || provider.HasInterstitialAndNotCapped("X") || provider.HasRewardedVideoAndNotCapped("X"));
        ads.Test.Frame(3);
        Assert.True(provider.HasInterstitialVideos && provider.HasRewardedVideos && provider.HasInterstitialAndNotCapped("X") && provider.HasRewardedVideoAndNotCapped("X"));
        Assert.Same(provider, FakeAdProvider.EditorInstance);
    }

    [Theory]
    [InlineData(Ending.WatchButton, true, AdWatchResult.Watched)]
    [InlineData(Ending.WatchButton, false, AdWatchResult.Watched)]
    [InlineData(Ending.CancelButton, true, AdWatchResult.Closed)]
    [InlineData(Ending.ForceClose, false, AdWatchResult.Closed)]
    [InlineData(Ending.ClosedWithAllWindows, false, AdWatchResult.Closed)]
    [InlineData(Ending.DestroyedWithItsScene, true, AdWatchResult.Closed)]
    [InlineData(Ending.ReplacedByANewerShow, false, AdWatchResult.Closed)]
    public async Task A_fake_ad_shows_its_placement_and_answers_however_its_window_goes(Ending ending, bool rewarded, AdWatchResult expected)
    {
        using var ads = Fixture();
        var builder = ads.Test.Container.Resolve<UiBuilder>();

        var show = rewarded ? ads.Advertiser.ShowRewardedAd("LevelFailed") : ads.Advertiser.ShowInterstitialAd("LevelFailed");
        ads.Test.Frame();

        var window = Assert.IsType<FakeAdWindow>(Assert.Single(builder.CurrentWindows));
        Assert.Same(window, Provider(ads).Window);
        Assert.Equal("LevelFailed", window.placement!.Content);
        Assert.Equal(rewarded, window.enableWhenRewarded!.ActiveInHierarchy);
        Assert.False(show.IsCompleted);

        switch (ending)
        {
            case Ending.WatchButton:
            case Ending.CancelButton:
                var name = ending == Ending.WatchButton ? "Watch" : "Cancel";
                Assert.True(window.GameObject.GetComponentsInChildren<Button>().Single(b => b.Name == name).Press());
                break;
            case Ending.ForceClose:
                Provider(ads).ForceCloseAd();
                break;
            case Ending.ClosedWithAllWindows:
                foreach (var open in builder.CurrentWindows)
                {
                    open.Close();
                }

                break;
            case Ending.DestroyedWithItsScene:
                // Nobody calls Close here; the destruction alone has to complete the show, or its
                // caller would wait for ever.
                window.GameObject.Destroy();
                ads.Test.Frame();
                break;
            case Ending.ReplacedByANewerShow:
                // The old show must end within this call: no frame runs before the check below.
                _ = ads.Advertiser.ShowInterstitialAd("Newer");
                break;
        }

        Assert.True(show.IsCompleted);
        Assert.Equal(expected, await show);
        ads.Test.Frame();
        Assert.True(window.IsDestroyed);
        Assert.Contains(ads.Signals, s => s is InterstitialAdWatched { placement: "LevelFailed" } or RewardedAdWatched { placement: "LevelFailed" });
        // In each case just one show has ended, as Newer is still pending, so the last entry is
        // the only one.
        Assert.Equal("LevelFailed", ads.History.AdInfos[^1].Placement);
        if (ending == Ending.ReplacedByANewerShow)
        {
            Assert.Equal("Newer", Provider(ads).Window!.Placement);
            // The old show's end must not lift the mute, because the newer ad is still on screen.
            Assert.True(ads.Advertiser.IsMutedForAd);
        }
        else
        {
            Assert.Null(Provider(ads).Window);
            Assert.False(ads.Advertiser.IsMutedForAd);
        }
    }

    [Fact]
    public void The_banner_panel_sits_at_the_bottom_with_a_phone_banner_size_and_is_hidden_until_shown()
    {
        using var ads = Fixture();
        var provider = Provider(ads);
        ads.Test.World.Screen.Dpi = 326f;

        provider.HideBanner();
        // The first HideBanner must leave a panel behind; being hidden, it is searched for with
        // includeInactive.
        var panel = ads.Test.World.FindObjectOfType<FakeBannerPanel>(includeInactive: true)!;
        Assert.False(panel.IsShown);
        provider.ShowBanner();
        ads.Test.Frame();

        Assert.True(panel.IsShown);
        var rect = panel.GetComponent<RectTransform>()!;
        Assert.Equal(0f, rect.GetScreenRect().Y, 3);
        Assert.Equal(640f, rect.GetScreenRect().Width, 1);
        Assert.Equal(100f, rect.GetScreenRect().Height, 1);
        provider.HideBanner();
        Assert.False(panel.IsShown);
    }

    [Fact]
    public void The_fake_provider_is_bound_only_where_no_other_provider_is()
    {
        var other = new ScriptedAdProvider();
        // The fixture binds other before it runs extra, so the fake installer finds IAdProvider
        // taken and must leave it.
        using var ads = new AdsFixture(other, withUi: true, extra: c => c.Install(new FakeAdInstaller()));

        Assert.Same(other, ads.Test.Container.Resolve<IAdProvider>());
        Assert.Same(other, ads.Advertiser.AdProvider);
    }
}

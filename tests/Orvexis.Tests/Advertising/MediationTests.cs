/*
 * Tests the adapter that turns a mediation SDK's callbacks into the result of a show, and the
 * settings and installer around it. Start builds a world with the SDK and settings in place and
 * starts the adapter. Tests then drive it either with SimulatedMaxSdk, which loads and ends ads as
 * frames run, or with ScriptedMaxSdk, where the test raises each callback itself. Order matters:
 * the SDK must finish initializing before ads load, an ad must load before it can show, and one
 * show is pending at a time.
 */
using Orvexis.Advertising;
using Orvexis.Advertising.ApplovinMax;
using Orvexis.Advertising.ApplovinMax.Sdk;
using Orvexis.Advertising.ApplovinMax.Settings;
using Orvexis.Advertising.ApplovinMax.Simulation;
using Orvexis.Core;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Logging;

namespace Orvexis.Tests.Advertising;

public sealed class MediationTests
{
    /// <summary>
    /// The strings are distinct, so call lists and load times tell the units apart and the log can
    /// be searched for each of them.
    /// </summary>
    private const string Key = "test-sdk-key-0123";
    private const string Interstitial = "unit-int-42";
    private const string Rewarded = "unit-rew-42";
    private const string Banner = "unit-ban-42";

    private static AppLovinMaxSettings Settings() => new()
    {
        SdkKey = Key,
        AndroidInterstitialAdUnitId = Interstitial,
        AndroidRewardedAdUnitId = Rewarded,
        AndroidBannerAdUnitId = Banner,
    };

    /// <summary>The adapter over <paramref name="sdk"/>, started, with the settings given (none: not registered).</summary>
    private static (TestWorld Test, ApplovinMaxAdProvider Provider) Start(IMaxSdk? sdk, AppLovinMaxSettings? settings, Func<TestWorld, IMaxSdk>? makeSdk = null)
    {
        var test = new TestWorld();
        if (settings is not null)
        {
            // Registered before the adapter is created and started; left out, the adapter finds no
            // settings and never starts the SDK.
            test.World.Resources.Register(AppLovinMaxSettings.ResourcePath, settings);
        }

        // A simulated SDK needs the world made above, so it comes from makeSdk; a caller that
        // passes no sdk must pass makeSdk, or this throws.
        test.Container.Bind<IMaxSdk>().FromInstance(sdk ?? makeSdk!(test));
        test.Container.BindInstance(new AppEnvironment(BuildType.Release, PlatformType.Android));
        test.Container.Bind<IAdProvider>().To<ApplovinMaxAdProvider>().AsSingle();
        test.Build();
        var provider = (ApplovinMaxAdProvider)test.Container.Resolve<IAdProvider>();
        provider.Start();
        return (test, provider);
    }

    /// <summary>
    /// With no load delay, network error or display failure, a fill and a dismiss rate of 0 or 1
    /// make a run predictable, and the gaps between failed loads are the retry delays alone.
    /// </summary>
    private static SimulatedAdNetworkSettings Network(double fill, double dismiss = 0) => new()
    {
        InitDelay = 0.5,
        FillRate = fill,
        NetworkErrorRate = 0,
        LoadDelayMin = 0,
        LoadDelayMax = 0,
        DisplayFailureRate = 0,
        InterstitialDuration = 5,
        RewardedDuration = 10,
        DismissRate = dismiss,
        ClickRate = 0,
    };

    [Fact]
    public async Task Failed_loads_retry_after_2_4_8_16_32_and_again_32_seconds_and_a_fill_resets_the_delay()
    {
        SimulatedMaxSdk? sdk = null;
        var (test, provider) = Start(null, Settings(), t => sdk = new SimulatedMaxSdk(t.World, Network(fill: 0)));
        using var owned = test;

        test.Host.RunFrames((int)(60 * 2.5));
        Assert.True(sdk!.IsInitialized);
        while (test.World.Time.UnscaledTime < 100)
        {
            test.Frame();
        }

        // Rounds to a tenth of a second, because load times fall on frames, which are 1/60 s
        // apart.
        static double[] Gaps(IReadOnlyList<double> times) => times.Zip(times.Skip(1), (a, b) => Math.Round(b - a, 1)).ToArray();
        // The first load comes at about 0.5 s, the next ones after 2, 4, 8, 16, 32 and 32 more,
        // the seventh at about 94.5 s. The eighth would come near 126.5 s, after the loop stops at
        // 100.
        Assert.Equal([2.0, 4, 8, 16, 32, 32], Gaps(sdk.LoadTimes(Interstitial)));
        Assert.Equal([2.0, 4, 8, 16, 32, 32], Gaps(sdk.LoadTimes(Rewarded)));
        Assert.Equal(7, provider.AttemptLoadInterstitial);
        // The delay stays at its ceiling even for the largest possible count, where plain doubling
        // would overflow.
        Assert.Equal(32, provider.RetryDelay(int.MaxValue));

        // The network fills again: the unit is ready, the count resets, the next failure waits 2 s.
        sdk.Settings.FillRate = 1;
        // Changing the rate starts no load by itself; the loop runs until the retry already
        // waiting, near 126.5 s, succeeds.
        while (!provider.HasInterstitialVideos)
        {
            test.Frame();
        }

        Assert.Equal(0, provider.AttemptLoadInterstitial);
        // The ad already loaded can still be shown, while the load that follows the show fails.
        // Two more loads are therefore awaited: that one and its retry 2 s later.
        sdk.Settings.FillRate = 0;
        var shown = provider.ShowInterstitialAd("LevelCompleted");
        var loadsBefore = sdk.LoadTimes(Interstitial).Count;
        while (sdk.LoadTimes(Interstitial).Count < loadsBefore + 2)
        {
            test.Frame();
        }

        Assert.True(shown.IsCompleted);
        Assert.Equal(AdWatchResult.Closed, await shown);
        Assert.Equal(2.0, Gaps(sdk.LoadTimes(Interstitial))[^1]);
        Assert.Contains(test.Messages(LogLevel.Warning), m => m.StartsWith("Failed to load interstitial: ", StringComparison.Ordinal) && m.Contains(". Error: [code: 204", StringComparison.Ordinal));
        Assert.Contains(test.Messages(LogLevel.Warning), m => m.StartsWith("Failed to load rewarded: ", StringComparison.Ordinal) && m.Contains(". Error : [code: 204", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0.0, AdWatchResult.Watched)]
    [InlineData(1.0, AdWatchResult.Closed)]
    public async Task A_rewarded_ad_watched_to_its_reward_is_Watched_and_one_closed_early_is_Closed(double dismissRate, AdWatchResult expected)
    {
        SimulatedMaxSdk? sdk = null;
        var (test, provider) = Start(null, Settings(), t => sdk = new SimulatedMaxSdk(t.World, Network(fill: 1, dismiss: dismissRate)));
        using var owned = test;
        var availability = new List<bool>();
        provider.RewardedAdAvailabilityChanged += availability.Add;
        test.Frame(60);
        Assert.True(provider.HasRewardedVideos);

        var show = provider.ShowRewardedAd("Revive");
        // Starting the show uses up the loaded ad, so readiness drops at once; the adapter loads
        // the next one afterwards, and five frames suffice because loads have no delay.
        Assert.False(provider.HasRewardedVideos);
        while (!show.IsCompleted)
        {
            test.Frame();
        }

        Assert.Equal(expected, await show);
        test.Frame(5);
        Assert.True(provider.HasRewardedVideos);
        Assert.Equal([true, false], availability.Take(2));
        Assert.True(availability[^1]);
        Assert.Contains(test.Messages(LogLevel.Info), m => m == "Rewarded is dismissed: [network: SimulatedNetwork, placement: Revive, creative: creative-2]");
        Assert.Equal(expected == AdWatchResult.Watched, test.Messages(LogLevel.Info).Any(m => m.StartsWith("Reward is received: ", StringComparison.Ordinal)));
    }

    [Fact]
    public async Task Every_callback_ends_the_pending_show_as_it_should_and_a_new_show_closes_the_pending_one()
    {
        var sdk = new ScriptedMaxSdk();
        var (test, provider) = Start(sdk, Settings());
        using var owned = test;
        // The key has to be set before init, and no load may be asked for until the SDK reports it
        // has initialized.
        Assert.Equal(["key", "init"], sdk.Calls);
        sdk.FinishInitializing();
        Assert.Equal(["key", "init", $"load {Interstitial}", $"load {Rewarded}", $"banner {Banner} BottomCenter", "banner colour 0"], sdk.Calls);

        // Nothing loaded yet: shows end at once.
        Assert.Equal(AdWatchResult.NotAvailable, await provider.ShowInterstitialAd("P"));
        Assert.Equal(AdWatchResult.NotAvailable, await provider.ShowRewardedAd("P"));

        sdk.InterstitialLoadSucceeds(Interstitial);
        var hidden = provider.ShowInterstitialAd("Hidden");
        sdk.RewardIsReceived(Rewarded);
        Assert.False(hidden.IsCompleted);
        sdk.InterstitialIsHidden(Interstitial);
        Assert.Equal(AdWatchResult.Closed, await hidden);

        sdk.InterstitialLoadSucceeds(Interstitial);
        var failed = provider.ShowInterstitialAd("DisplayFails");
        // An ad that loaded but fails to display counts as Closed, unlike a failed load, which
        // gives NotAvailable.
        sdk.InterstitialFailsToDisplay(Interstitial);
        Assert.Equal(AdWatchResult.Closed, await failed);

        // A failed interstitial load ends a pending interstitial, but never a rewarded ad on screen.
        sdk.InterstitialLoadSucceeds(Interstitial);
        var pendingInterstitial = provider.ShowInterstitialAd("LoadFails");
        sdk.InterstitialLoadFails(Interstitial);
        Assert.Equal(AdWatchResult.NotAvailable, await pendingInterstitial);
        sdk.RewardedLoadSucceeds(Rewarded);
        var rewarded = provider.ShowRewardedAd("Revive");
        sdk.InterstitialLoadFails(Interstitial);
        // The rewarded unit's own failed load must not end the ad on screen either, or the player
        // would lose the reward.
        sdk.RewardedLoadFails(Rewarded);
        Assert.False(rewarded.IsCompleted);
        sdk.RewardIsReceived(Rewarded);
        sdk.RewardedIsHidden(Rewarded);
        Assert.Equal(AdWatchResult.Watched, await rewarded);

        sdk.RewardedLoadSucceeds(Rewarded);
        var early = provider.ShowRewardedAd("Early");
        // Here the hide comes before the reward, so the show is already Closed and the late reward
        // changes nothing.
        sdk.RewardedIsHidden(Rewarded);
        sdk.RewardIsReceived(Rewarded);
        Assert.Equal(AdWatchResult.Closed, await early);

        sdk.RewardedLoadSucceeds(Rewarded);
        var brokenRewarded = provider.ShowRewardedAd("Broken");
        sdk.RewardedFailsToDisplay(Rewarded);
        Assert.Equal(AdWatchResult.Closed, await brokenRewarded);

        // A rewarded show while an interstitial is on screen closes the interstitial and says so.
        sdk.InterstitialLoadSucceeds(Interstitial);
        sdk.RewardedLoadSucceeds(Rewarded);
        var replaced = provider.ShowInterstitialAd("Replaced");
        var replacing = provider.ShowRewardedAd("Replacing");
        Assert.Equal(AdWatchResult.Closed, await replaced);
        Assert.Contains(ApplovinMaxAdProvider.ClosingPreviousMessage, test.Messages(LogLevel.Error));
        Assert.False(replacing.IsCompleted);
        // The reward alone completes the show as Watched; no hide is needed.
        sdk.RewardIsReceived(Rewarded);
        Assert.Equal(AdWatchResult.Watched, await replacing);
    }

    [Fact]
    public async Task Without_settings_or_a_key_the_sdk_never_starts_and_every_show_is_NotAvailable()
    {
        foreach (var settings in new[] { null, new AppLovinMaxSettings { SdkKey = string.Empty, AndroidInterstitialAdUnitId = Interstitial } })
        {
            // The SDK claims both ads are ready, so a NotAvailable below can only come from the
            // adapter's refusal to use an SDK it did not start.
            var sdk = new ScriptedMaxSdk { InterstitialReady = true, RewardedReady = true };
            var (test, provider) = Start(sdk, settings);
            using var owned = test;

            Assert.Empty(sdk.Calls);
            Assert.False(provider.HasInterstitialVideos || provider.HasRewardedVideos);
            Assert.Equal(AdWatchResult.NotAvailable, await provider.ShowInterstitialAd("P"));
            Assert.Equal(AdWatchResult.NotAvailable, await provider.ShowRewardedAd("P"));
        }
    }

    /// <summary>
    /// Expected errors are joined with a bar in the order they are logged; an empty text splits
    /// into no entries, matching a silent check. DummyId counts as missing.
    /// </summary>
    [Theory]
    [InlineData("", Interstitial, Rewarded, Banner, false, "AppLovin Max configuration parameters is missing. No sdk key is provided")]
    [InlineData(Key, Interstitial, Rewarded, AppLovinMaxSettings.DummyId, false, "AppLovin Max banner ad unit id is missing. banner will not work properly")]
    [InlineData(Key, "", AppLovinMaxSettings.DummyId, Banner, false, "AppLovin Max interstitial ad unit id is missing. interstitial will not work properly|AppLovin Max reward ad unit id is missing. reward will not work properly")]
    [InlineData(Key, Interstitial, Rewarded, Banner, true, "")]
    public void The_settings_check_names_each_missing_value_and_the_module_installs_whatever_it_says(string key, string interstitial, string rewarded, string banner, bool valid, string errors)
    {
        using var test = new TestWorld();
        var settings = new AppLovinMaxSettings { SdkKey = key, AndroidInterstitialAdUnitId = interstitial, AndroidRewardedAdUnitId = rewarded, AndroidBannerAdUnitId = banner };

        Assert.Equal(valid, settings.Validate(test.World.Log));
        Assert.Equal(errors.Split('|', StringSplitOptions.RemoveEmptyEntries), test.Messages(LogLevel.Error));

        test.World.Resources.Register(AppLovinMaxSettings.ResourcePath, settings);
        // Bad settings are reported in one further error but do not stop the module from
        // installing.
        Assert.True(new ApplovinMaxAdsInstaller().Verify().Verified);
        Assert.Equal(valid ? 0 : 1, test.Messages(LogLevel.Error).Count(m => m == ApplovinMaxAdsInstaller.InvalidSettingsMessage));
        // A zero-length text would be found in every string, so the case without a key searches
        // for a control character instead.
        Assert.DoesNotContain(key.Length > 0 ? key : "\u0001", settings.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_module_binds_the_simulated_network_only_where_no_sdk_is_bound_and_reports_a_missing_asset()
    {
        using var test = new TestWorld();
        Assert.True(new ApplovinMaxAdsInstaller().Verify().Verified);
        Assert.Contains(ApplovinMaxAdsInstaller.MissingSettingsMessage, test.Messages(LogLevel.Error));

        test.Container.Install(new ApplovinMaxAdsInstaller());
        Assert.IsType<SimulatedMaxSdk>(test.Container.Resolve<IMaxSdk>());

        using var other = new TestWorld();
        var scripted = new ScriptedMaxSdk();
        // Bound before the installer runs, so the installer must leave it in place. In the first
        // world nothing is bound, and it supplies the simulated one.
        other.Container.Bind<IMaxSdk>().FromInstance(scripted);
        other.Container.Install(new ApplovinMaxAdsInstaller());
        Assert.Same(scripted, other.Container.Resolve<IMaxSdk>());
    }

    [Fact]
    public void Neither_the_key_nor_an_ad_unit_id_reaches_the_log()
    {
        // Mixed rates let the run pass through fills, failures and early closes, so many kinds of
        // message are written.
        var network = Network(fill: 0.6, dismiss: 0.3);
        network.NetworkErrorRate = 0.2;
        network.DisplayFailureRate = 0.2;
        network.ClickRate = 0.5;
        network.LoadDelayMax = 2;
        var (test, provider) = Start(null, Settings(), t => new SimulatedMaxSdk(t.World, network));
        using var owned = test;

        for (var i = 0; i < 40; i++)
        {
            _ = i % 2 == 0 ? provider.ShowRewardedAd("R" + i) : provider.ShowInterstitialAd("I" + i);
            // 720 frames are 12 s, longer than the 10 s of a rewarded ad, so a show can end before
            // the next begins.
            test.Frame(60 * 12);
        }

        var messages = test.Memory.Messages;
        // These checks show that the messages were really written; without them an empty log would
        // pass the search below.
        Assert.Contains(messages, m => m.StartsWith("Rewarded is dismissed", StringComparison.Ordinal));
        Assert.Contains(messages, m => m.StartsWith("Interstitial is dismissed", StringComparison.Ordinal));
        Assert.Contains(messages, m => m.StartsWith("Failed to display", StringComparison.Ordinal));
        Assert.Contains(messages, m => m.StartsWith("Failed to load", StringComparison.Ordinal));
        string[] secrets = [Key, Interstitial, Rewarded, Banner];
        Assert.DoesNotContain(messages, m => secrets.Any(secret => m.Contains(secret, StringComparison.Ordinal)));
    }
}

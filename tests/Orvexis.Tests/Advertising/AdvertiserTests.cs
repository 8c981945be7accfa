/*
 * Tests the advertiser over a scripted provider: whether an interstitial may be shown, what a show
 * signals, mutes and records, and how availability reaches listeners. Apart from the clock test,
 * each test builds an AdsFixture, whose clock moves only by hand, so the ages of past ads are
 * exact. A show that reaches the provider normally stays pending until the test answers it, which
 * lets a test look at the muted state in between. The fixture collects signals in firing order,
 * and Describe turns them into text for comparison.
 */
using Orvexis.Advertising;
using Orvexis.Advertising.Interstitials.Configs;
using Orvexis.Advertising.Saves;
using Orvexis.Advertising.Signals;
using Quorvel.Engine.Logging;

namespace Orvexis.Tests.Advertising;

public sealed class AdvertiserTests
{
    /// <summary>One question to the advertiser: the rules, the ads finished before it, and what it should answer.</summary>
    public sealed record CappingCase(
        string Name,
        GeneralInterstitialConfig Rules,
        (string Placement, double SecondsAgo, AdWatchResult Result)[] History,
        string Placement,
        int Level,
        bool Expected,
        bool ProviderReady = true)
    {
        /// <summary>
        /// xUnit names a theory case after its argument's ToString, so results list the sentence
        /// instead of every record member.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// An ad's age is compared with the caps that cover the asked placement, and an age equal to
    /// the cap is free: 59.5 s against 60 is refused, 60 s is allowed. Rewarded ads and shows that
    /// ended NotAvailable count towards the global cap too.
    /// </summary>
    public static TheoryData<CappingCase> CappingCases()
    {
        // B is in both groups, so an ad in C holds it for 90 s and an ad in A for 30 s. A and C
        // share no group, so an ad in C does not hold A.
        var groups = new GeneralInterstitialConfig
        {
            SpecificCappings =
            [
                new PlacementsCappingSetup { PlacementsGroup = ["A", "B"], TimeCapping = 30 },
                new PlacementsCappingSetup { PlacementsGroup = ["B", "C"], TimeCapping = 90 },
            ],
        };
        var gate = new GeneralInterstitialConfig { LevelToShowAd = 3 };
        var global = new GeneralInterstitialConfig { GlobalTimeCapping = 60 };
        var noAds = new GeneralInterstitialConfig { InterstitialsEnabled = false };
        return
        [
            new("defaults: nothing is capped", new GeneralInterstitialConfig(), [("X", 0, AdWatchResult.Closed)], "X", 1, true),
            new("level below the gate", gate, [], "X", 2, false),
            new("level at the gate", gate, [], "X", 3, true),
            new("level at the gate, nothing loaded", gate, [], "X", 3, false, ProviderReady: false),
            new("global cap: 59.5 s ago", global, [("Y", 59.5, AdWatchResult.Closed)], "X", 5, false),
            new("global cap: 60 s ago", global, [("Y", 60, AdWatchResult.Closed)], "X", 5, true),
            new("a rewarded ad 10 s ago holds the global cap of 30 s", new GeneralInterstitialConfig { GlobalTimeCapping = 30 }, [("Revive", 10, AdWatchResult.Watched)], "X", 5, false),
            new("a show that ended NotAvailable still counts", global, [("X", 5, AdWatchResult.NotAvailable)], "X", 5, false),
            new("ad in C: B capped by the 90 s group", groups, [("C", 89, AdWatchResult.Closed)], "B", 5, false),
            new("ad in C: A in no group with C", groups, [("C", 1, AdWatchResult.Closed)], "A", 5, true),
            new("ad in A 29 s ago: B capped by the 30 s group", groups, [("A", 29, AdWatchResult.Closed)], "B", 5, false),
            new("ad in A 31 s ago: B free again", groups, [("A", 31, AdWatchResult.Closed)], "B", 5, true),
            new("never-shown placement outside every group", groups, [("A", 1, AdWatchResult.Closed)], "Z", 5, true),
            new("interstitials switched off", noAds, [], "X", 5, false),
        ];
    }

    [Theory]
    [MemberData(nameof(CappingCases))]
    public void Interstitials_are_allowed_by_level_time_caps_switch_and_readiness(CappingCase @case)
    {
        var provider = new ScriptedAdProvider { InterstitialReady = @case.ProviderReady };
        using var ads = new AdsFixture(provider, @case.Rules);
        foreach (var (placement, secondsAgo, result) in @case.History)
        {
            ads.Watched(placement, secondsAgo, result);
        }

        Assert.Equal(@case.Expected, ads.Advertiser.HasInterstitialAndNotCapped(@case.Placement, @case.Level));
        // The level gate has to answer before the provider is asked: at level 2 with a gate of 3
        // the provider must have seen no readiness question.
        if (@case.Level < @case.Rules.LevelToShowAd)
        {
            Assert.Equal(0, provider.ReadinessQuestions);
        }
    }

    /// <summary>
    /// Says how the show goes: the provider answers Watched or Closed, no provider is bound, or the
    /// no-ads flag is set.
    /// </summary>
    public enum ShowCase
    {
        Watched,
        Cancelled,
        Unavailable,
        Disabled,
    }

    [Theory]
    [InlineData(ShowCase.Watched, false)]
    [InlineData(ShowCase.Cancelled, false)]
    [InlineData(ShowCase.Unavailable, false)]
    [InlineData(ShowCase.Disabled, false)]
    [InlineData(ShowCase.Watched, true)]
    [InlineData(ShowCase.Cancelled, true)]
    [InlineData(ShowCase.Unavailable, true)]
    [InlineData(ShowCase.Disabled, true)]
    public async Task A_show_fires_requested_started_and_watched_in_order_and_records_its_end(ShowCase @case, bool rewarded)
    {
        var scripted = new ScriptedAdProvider();
        // Passing null binds no provider, so the module's fall-back answers NotAvailable at once
        // and scripted stays unused.
        using var ads = new AdsFixture(@case == ShowCase.Unavailable ? null : scripted);
        if (@case == ShowCase.Disabled)
        {
            ads.DisableAds();
        }

        var show = rewarded ? ads.Advertiser.ShowRewardedAd("P") : ads.Advertiser.ShowInterstitialAd("P");
        // These shows reach the scripted provider and wait for Answer, with the game muted once
        // meanwhile. The no-ads flag stops interstitials only, so a disabled rewarded show belongs
        // here; the others must already be complete.
        if (@case is ShowCase.Watched or ShowCase.Cancelled || (@case == ShowCase.Disabled && rewarded))
        {
            Assert.False(show.IsCompleted);
            Assert.True(ads.Advertiser.IsMutedForAd);
            Assert.Equal(1, ads.Sounds.MuteCount);
            scripted.Answer(@case == ShowCase.Cancelled ? AdWatchResult.Closed : AdWatchResult.Watched);
        }

        Assert.True(show.IsCompletedSuccessfully);
        Assert.False(ads.Advertiser.IsMutedForAd);
        Assert.Equal(0, ads.Sounds.MuteCount);
        var expected = @case switch
        {
            ShowCase.Watched => AdWatchResult.Watched,
            ShowCase.Cancelled => AdWatchResult.Closed,
            ShowCase.Unavailable => AdWatchResult.NotAvailable,
            _ => rewarded ? AdWatchResult.Watched : AdWatchResult.Disabled,
        };
        Assert.Equal(expected, await show);

        if (@case == ShowCase.Disabled && !rewarded)
        {
            // Disabled interstitials leave no trace: no signal, no mute, no history.
            Assert.Empty(ads.Signals);
            Assert.Empty(ads.History.AdInfos);
            Assert.Empty(scripted.Shows);
            Assert.Equal(0, ads.Sounds.Mutes);
            return;
        }

        var available = @case != ShowCase.Unavailable;
        // An unavailable ad still fires all three signals; only the flag in the first and the
        // result in the last differ.
        Assert.Equal(
            rewarded
                ? [$"RewardedAdRequested P {available}", "RewardedAdStarted P", $"RewardedAdWatched P {expected}"]
                : [$"InterstitialAdRequested P {available}", "InterstitialAdStarted P", $"InterstitialAdWatched P {expected}"],
            ads.Signals.Select(Describe));
        var entry = Assert.Single(ads.History.AdInfos);
        Assert.Equal(("P", expected), (entry.Placement, entry.WatchResult));
    }

    [Fact]
    public void A_missing_placement_is_logged_and_the_generic_one_used_an_empty_one_is_kept()
    {
        var provider = new ScriptedAdProvider();
        using var ads = new AdsFixture(provider);

        _ = ads.Advertiser.ShowRewardedAd(null);
        provider.Answer(AdWatchResult.Watched);
        _ = ads.Advertiser.ShowInterstitialAd(null);
        provider.Answer(AdWatchResult.Closed);
        _ = ads.Advertiser.ShowInterstitialAd(string.Empty);
        provider.Answer(AdWatchResult.Closed);

        // The history lists the newest ad first, so it is the reverse of the order in which the
        // provider was asked.
        Assert.Equal([string.Empty, "GenericInt", "GenericRewarded"], ads.History.AdInfos.Select(i => i.Placement));
        Assert.Equal(["GenericRewarded", "GenericInt", string.Empty], provider.Shows.Select(s => s.Placement));
        // Only the two null placements are logged; the empty string passes through to the provider
        // and the history unchanged.
        Assert.Equal(2, ads.Test.Messages(LogLevel.Error).Count(m => m == "Placement was not set, using generic"));
    }

    [Fact]
    public async Task An_older_show_that_never_ends_does_not_keep_the_game_muted_after_a_newer_one()
    {
        var provider = new ScriptedAdProvider();
        using var ads = new AdsFixture(provider);

        var stuck = ads.Advertiser.ShowInterstitialAd("Old");
        var newer = ads.Advertiser.ShowRewardedAd("New");
        // The newer show is answered first. Its end releases the mute even though the older one is
        // still pending.
        provider.Shows[1].Pending.SetResult(AdWatchResult.Watched);

        Assert.False(stuck.IsCompleted);
        Assert.True(newer.IsCompleted);
        Assert.Equal(AdWatchResult.Watched, await newer);
        Assert.False(ads.Advertiser.IsMutedForAd);
        // Two overlapping shows mute once in all: the second adds no mute of its own.
        Assert.Equal((1, 0), (ads.Sounds.Mutes, ads.Sounds.MuteCount));

        // Its late answer does not mute or unmute anything either.
        provider.Shows[0].Pending.SetResult(AdWatchResult.Closed);
        Assert.False(ads.Advertiser.IsMutedForAd);
        Assert.Equal(0, ads.Sounds.MuteCount);
        // New ended first and Old last, and the newest record comes first.
        Assert.Equal(["Old", "New"], ads.History.AdInfos.Select(i => i.Placement));
    }

    [Fact]
    public void A_provider_that_fails_a_show_fails_the_task_without_a_watched_signal_or_a_record_and_leaves_the_game_unmuted()
    {
        var provider = new ScriptedAdProvider { FailNextShow = new InvalidOperationException("sdk broke") };
        using var ads = new AdsFixture(provider);

        var show = ads.Advertiser.ShowInterstitialAd("P");

        // The provider's exception reaches the caller through the task, where Exception is an
        // AggregateException that wraps the provider's own.
        Assert.True(show.IsFaulted);
        Assert.Equal("sdk broke", show.Exception!.InnerException!.Message);
        Assert.False(ads.Advertiser.IsMutedForAd);
        // The failed show muted once and must give that mute back.
        Assert.Equal((1, 0), (ads.Sounds.Mutes, ads.Sounds.MuteCount));
        // Started is absent as well: a show that fails at the provider gets no further than its
        // request signal.
        Assert.Equal(["InterstitialAdRequested P True"], ads.Signals.Select(Describe));
        Assert.Empty(ads.History.AdInfos);
    }

    [Fact]
    public void The_history_keeps_the_32_newest_ads_and_answers_per_placement_from_them()
    {
        using var ads = new AdsFixture(new ScriptedAdProvider());
        // Records fall one second apart. With room for 32, entries 8 to 39 remain, which drops all
        // five Early ones (0 to 4).
        for (var i = 0; i < 40; i++)
        {
            ads.Clock.Advance(1);
            ads.History.RegisterAdWatch(i < 5 ? "Early" : i % 2 == 0 ? "Even" : "Odd", AdWatchResult.Closed);
        }

        Assert.Equal(AdsInfoProvider.Capacity, ads.History.AdInfos.Count);
        ads.Clock.Advance(10);
        // Entry 39 is Odd and the last, so it is 10 s old after the advance; entry 38 is Even and
        // one second older.
        Assert.Equal(10, ads.History.TimeSinceLastAdWatched().TotalSeconds, 6);
        Assert.Equal(10, ads.History.TimeSinceLastAdWatched("Odd").TotalSeconds, 6);
        Assert.Equal(11, ads.History.TimeSinceLastAdWatched("Even").TotalSeconds, 6);

        // The first five are gone: "Early" counts as never shown.
        Assert.True(ads.History.TimeSinceLastAdWatched("Early") > TimeSpan.FromDays(365 * 100));
        Assert.True(ads.History.TimeSinceLastAdWatched("early") > TimeSpan.FromDays(365 * 100));
    }

    [Fact]
    public void Availability_is_relayed_from_the_provider_and_polled_every_second_and_disabled_ads_hide_the_banner()
    {
        var provider = new ScriptedAdProvider { RewardedReady = false };
        using var ads = new AdsFixture(provider);
        var rewarded = new List<bool>();
        var interstitial = new List<bool>();
        ads.Advertiser.RewardedAdAvailabilityChanged += rewarded.Add;
        ads.Advertiser.InterstitialAdAvailabilityChanged += interstitial.Add;
        Assert.Equal(1, provider.Starts);

        provider.RaiseInterstitialAvailability(false);
        provider.RaiseRewardedAvailability(false);
        Assert.Equal([false], interstitial);
        Assert.Equal([false], rewarded);

        // The poll notices a change the provider kept to itself, within a second of game time.
        provider.RewardedReady = true;
        // 65 frames at 60 a second are about 1.08 s, just past one poll. No event was raised, so
        // the added true can only come from the poll.
        ads.Test.Frame(65);
        Assert.Equal([false, true], rewarded);
        Assert.Equal(0, provider.BannerHides);

        ads.DisableAds();
        ads.Test.Frame(60 * 3);
        // Three seconds of polling hide the banner once a second; the range leaves room for one
        // more hide.
        Assert.InRange(provider.BannerHides, 3, 4);
    }

    [Fact]
    public void The_ad_clock_runs_on_the_world_s_real_time_so_a_virtual_run_caps_by_its_own_seconds()
    {
        using var test = new TestWorld(frameSeconds: 0.5);
        var clock = new Orvexis.Advertising.Saves.TimeProvider(test.World);
        var start = clock.CurrentTime;

        test.Frame(180);

        // 180 frames of 0.5 s are 90 s of world time, however quickly the test itself runs.
        Assert.Equal(90, (clock.CurrentTime - start).TotalSeconds, 3);
    }

    /// <summary>
    /// Writes a signal as its name and values in one line. A type not listed becomes its bare name,
    /// so an unexpected signal shows up in the compared list instead of being dropped.
    /// </summary>
    private static string Describe(object signal) => signal switch
    {
        InterstitialAdRequested s => $"InterstitialAdRequested {s.placement} {s.isAdAvailable}",
        InterstitialAdStarted s => $"InterstitialAdStarted {s.placement}",
        InterstitialAdWatched s => $"InterstitialAdWatched {s.placement} {s.result}",
        RewardedAdRequested s => $"RewardedAdRequested {s.placement} {s.isAdAvailable}",
        RewardedAdStarted s => $"RewardedAdStarted {s.placement}",
        RewardedAdWatched s => $"RewardedAdWatched {s.placement} {s.result}",
        _ => signal.GetType().Name,
    };
}

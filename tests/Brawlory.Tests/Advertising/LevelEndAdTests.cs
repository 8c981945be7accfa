using Orvexis.Advertising.Fake;
using Orvexis.Advertising.Signals;
using Quorvel.Brawlory.Tests.Loop;
using Quorvel.Engine.Input;
using Quorvel.LevelBased;
using Quorvel.LevelBased.Flow.Signals;
using Quorvel.LevelBased.UI;

namespace Quorvel.Brawlory.Tests.Advertising;

/// <summary>Interstitials between levels in the real chains (built-in rules: from level 3, 30 s apart, 45 s between the two level-end placements).</summary>
public sealed class LevelEndAdTests
{
    private static readonly string[] NextLevel = ["LevelEnded", "SkippingHome", "SwitchingToGame", "LevelStarted"];

    [Fact]
    public void An_allowed_ad_holds_the_next_level_until_it_ends_and_a_capped_one_lets_the_chain_go_on_at_once()
    {
        using var loop = new LoopHost();
        loop.Game.Resolve<ILevelProvider>().MoveTo(3);
        loop.PlayToFight();
        loop.Win();
        loop.RunToWindow<LevelCompletedWindow>();

        var mark = loop.Mark;
        loop.Press(Key.Enter);
        var ad = loop.RunToWindow<FakeAdWindow>();
        Assert.Equal("LevelCompleted", ad.Placement);
        Assert.False(ad.IsRewarded);

        // The player looks at the ad for a while: the chain waits, no level is prepared.
        loop.Game.RunSeconds(10);
        Assert.Same(ad, loop.Top());
        Assert.Equal(3, loop.LevelNumber);
        Assert.Equal(["LevelCompleted", "InterstitialAdRequested", "InterstitialAdStarted"], loop.FlowSince(mark));

        loop.After<PrepareLevel>(() => loop.Press(Key.Enter));
        Assert.Equal(["LevelCompleted", "InterstitialAdRequested", "InterstitialAdStarted", "InterstitialAdWatched", .. NextLevel, "PrepareLevel"], loop.FlowSince(mark));
        Assert.Equal(Orvexis.Advertising.AdWatchResult.Watched, loop.Game.FiredOf<InterstitialAdWatched>()[^1].result);
        Assert.Equal(4, loop.LevelNumber);

        // Lost within the group's 45 s: no ad, the same level again at once.
        loop.RunToFight();
        loop.Lose();
        loop.RunToWindow<LevelFailedWindow>();
        mark = loop.Mark;
        loop.After<PrepareLevel>(() => loop.Press(Key.Enter));
        Assert.Equal(["LevelFailed", .. NextLevel, "PrepareLevel"], loop.FlowSince(mark));
        Assert.Single(loop.Game.FiredOf<InterstitialAdRequested>());

        // Lost again once the caps have passed: the failed level's ad, cancelled, and the same level once more.
        loop.RunToFight();
        loop.Lose();
        loop.RunToWindow<LevelFailedWindow>();
        loop.Game.RunSeconds(45);
        mark = loop.Mark;
        loop.Press(Key.Enter);
        ad = loop.RunToWindow<FakeAdWindow>();
        Assert.Equal("LevelFailed", ad.Placement);
        loop.After<PrepareLevel>(() => loop.Press(Key.Escape));
        Assert.Equal(["LevelFailed", "InterstitialAdRequested", "InterstitialAdStarted", "InterstitialAdWatched", .. NextLevel, "PrepareLevel"], loop.FlowSince(mark));
        Assert.Equal(Orvexis.Advertising.AdWatchResult.Closed, loop.Game.FiredOf<InterstitialAdWatched>()[^1].result);
        Assert.Equal(4, loop.LevelNumber);
        loop.AssertNoErrors();
    }
}

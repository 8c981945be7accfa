using Orvexis.Advertising.Signals;
using Orvexis.Core;
using Quorvel.Brawlory.AutoPlay;
using Quorvel.Brawlory.Tests.Hosting;
using Quorvel.LevelBased.Flow.Signals;

namespace Quorvel.Brawlory.Tests.Advertising;

/// <summary>The bot plays twenty levels through the real chains; interstitials come between them as the built-in caps allow.</summary>
public sealed class AutoplayAdsTests
{
    [Theory]
    [InlineData(BuildType.Debug)]
    [InlineData(BuildType.Release)]
    public void Twenty_played_levels_show_interstitials_as_the_caps_allow_in_a_debug_build_and_none_in_a_release_one(BuildType build)
    {
        using var game = new GameHost(new AppEnvironment(build, PlatformType.Editor), seed: 4);
        GameBot.Attach(game.World, 4);
        Assert.True(game.RunUntil(() => game.FiredOf<LevelEnded>().Count >= 20, maxFrames: 60 * 60 * 30), $"{game.FiredOf<LevelEnded>().Count} levels ended");

        var requests = game.FiredOf<InterstitialAdRequested>();
        var watched = game.FiredOf<InterstitialAdWatched>();
        if (build == BuildType.Release)
        {
            Assert.Empty(requests);
            return;
        }

        Assert.InRange(requests.Count, 3, 19);
        Assert.Equal(requests.Count, watched.Count);
        Assert.All(requests, r => Assert.True(r.isAdAvailable));
        Assert.All(watched, w => Assert.Contains(w.result, new[] { Orvexis.Advertising.AdWatchResult.Watched, Orvexis.Advertising.AdWatchResult.Closed }));
        Assert.Contains(watched, w => w.result == Orvexis.Advertising.AdWatchResult.Closed);

        // Each ad starts after the third level and at least 30 simulated seconds after the previous one ended.
        var flow = game.Fired.Where(f => f.Signal is InterstitialAdRequested or InterstitialAdWatched or LevelEnded).ToList();
        var levelsEnded = 0;
        long lastAdEnd = -1;
        foreach (var (signal, frame) in flow)
        {
            switch (signal)
            {
                case LevelEnded:
                    levelsEnded++;
                    break;
                case InterstitialAdRequested:
                    Assert.True(levelsEnded >= 2, $"an interstitial after {levelsEnded} levels");
                    Assert.True(lastAdEnd < 0 || (frame - lastAdEnd) / 60.0 >= 30.0, $"an interstitial {(frame - lastAdEnd) / 60.0:0.0} s after the last");
                    break;
                case InterstitialAdWatched:
                    lastAdEnd = frame;
                    break;
            }
        }
    }
}

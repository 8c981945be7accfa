using Orvexis.Advertising.Interstitials.Configs;
using Orvexis.Advertising.Signals;
using Orvexis.Core;
using Quorvel.Brawlory.AutoPlay;
using Quorvel.Brawlory.Tests.Hosting;
using Quorvel.Engine.Signals;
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
        var timeline = new List<(object Signal, double Time)>();
        GameHost? host = null;
        using var game = host = new GameHost(
            new AppEnvironment(build, PlatformType.Editor),
            overrides: container => container.Resolve<SignalBus>().Fired += (signal, _) =>
            {
                if (signal is LevelCompleted or LevelFailed or LevelEnded or InterstitialAdRequested or InterstitialAdWatched)
                {
                    timeline.Add((signal, host!.World.Time.UnscaledTime));
                }
            },
            seed: 4);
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

        // At every level's end the ad is asked for exactly when the shipped rules allow one: the
        // level gate, and the global and group caps since the end of the last ad, on the game's real clock.
        var rules = game.Resolve<InterstitialConfig>().General;
        Assert.True(rules.LevelToShowAd > 1 && rules.SpecificCappings.Count > 0, "the shipped rules gate and cap level-end ads");
        var level = 1;
        double? lastAdEnd = null;
        string? asked = null;
        var decisions = 0;
        foreach (var (signal, time) in timeline)
        {
            switch (signal)
            {
                case LevelCompleted or LevelFailed:
                    Assert.Null(asked);
                    asked = signal is LevelCompleted ? "LevelCompleted" : "LevelFailed";
                    var since = lastAdEnd is { } end ? time - end : double.MaxValue;
                    var capped = since < rules.GlobalTimeCapping
                        || rules.SpecificCappings.Exists(c => c.PlacementsGroup.Contains(asked) && since < c.TimeCapping);
                    var allowed = level >= rules.LevelToShowAd && !capped;
                    var next = timeline[timeline.FindIndex(t => ReferenceEquals(t.Signal, signal)) + 1].Signal;
                    Assert.True(
                        allowed == next is InterstitialAdRequested,
                        $"level {level}, {since:0.00} s after the last ad: {(allowed ? "an ad was due" : "no ad was due")}, next came {next.GetType().Name}");
                    decisions++;
                    if (signal is LevelCompleted)
                    {
                        level++;
                    }

                    break;
                case InterstitialAdRequested request:
                    Assert.Equal(asked, request.placement);
                    break;
                case InterstitialAdWatched:
                    lastAdEnd = time;
                    break;
                case LevelEnded:
                    asked = null;
                    break;
            }
        }

        Assert.Equal(20, decisions);
    }
}

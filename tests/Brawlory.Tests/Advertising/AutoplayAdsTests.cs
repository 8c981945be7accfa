using Orvexis.Advertising.Interstitials.Configs;
using Orvexis.Advertising.Signals;
using Orvexis.Core;
using Quorvel.Brawlory.AutoPlay;
using Quorvel.Brawlory.Tests.Hosting;
using Quorvel.Engine.Signals;
using Quorvel.LevelBased.Flow.Signals;

namespace Quorvel.Brawlory.Tests.Advertising;

/// <summary>
/// The bot plays at least twenty levels through the real chains; interstitials come between them as
/// the built-in caps allow, after a cancelled ad as after a watched one.
/// </summary>
public sealed class AutoplayAdsTests
{
    private const int Levels = 20;

    // The bot cancels about one ad in five and ads come about every other level: long before this
    // many levels a run has cancelled one, whatever the seed and the bot's play.
    private const int MostLevels = 120;

    [Theory]
    [InlineData(BuildType.Debug)]
    [InlineData(BuildType.Release)]
    public void Played_levels_show_interstitials_as_the_caps_allow_a_cancelled_one_included_in_a_debug_build_and_none_in_a_release_one(BuildType build)
    {
        var timeline = new List<(object Signal, double Time)>();
        var ended = 0;
        int? endedAtCancel = null;
        GameHost? host = null;
        using var game = host = new GameHost(
            new AppEnvironment(build, PlatformType.Editor),
            overrides: container => container.Resolve<SignalBus>().Fired += (signal, _) =>
            {
                if (signal is LevelCompleted or LevelFailed or LevelEnded or InterstitialAdRequested or InterstitialAdWatched)
                {
                    timeline.Add((signal, host!.World.Time.UnscaledTime));
                    ended += signal is LevelEnded ? 1 : 0;
                    if (signal is InterstitialAdWatched { result: Orvexis.Advertising.AdWatchResult.Closed })
                    {
                        endedAtCancel ??= ended;
                    }
                }
            },
            seed: 4);
        GameBot.Attach(game.World, 4);

        // A debug run goes on past twenty levels until the bot has cancelled an ad and played the
        // level after it, so the caps are seen to count from the end of a cancelled ad too.
        var enough = build == BuildType.Release ? (Func<bool>)(() => ended >= Levels)
            : () => ended >= MostLevels || (endedAtCancel is { } atCancel && ended >= Math.Max(Levels, atCancel + 2));
        Assert.True(game.RunUntil(enough, maxFrames: MostLevels * 60 * 90), $"{ended} levels ended");

        var requests = game.FiredOf<InterstitialAdRequested>();
        var watched = game.FiredOf<InterstitialAdWatched>();
        if (build == BuildType.Release)
        {
            Assert.Empty(requests);
            return;
        }

        Assert.InRange(requests.Count, 3, ended - 1);
        Assert.Equal(requests.Count, watched.Count);
        Assert.All(requests, r => Assert.True(r.isAdAvailable));
        Assert.All(watched, w => Assert.Contains(w.result, new[] { Orvexis.Advertising.AdWatchResult.Watched, Orvexis.Advertising.AdWatchResult.Closed }));
        Assert.True(endedAtCancel is not null, $"no ad cancelled in {ended} levels");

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

        Assert.Equal(ended, decisions);
    }
}

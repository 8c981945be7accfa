/*
 * Plays levels through key presses in a headless game and compares the analytics events a
 * recording platform receives with the frames on which the game's own signals fired. Each test
 * binds an EventRecorder through the host's overrides, drives the loop to a win, a loss or an ad,
 * and then reads the recorded events as text. Times vary with the play, so the text shows only
 * their keys, and their values are checked against frame counts turned into seconds.
 */
using Orvexis.Advertising;
using Orvexis.Advertising.Fake;
using Orvexis.Advertising.Signals;
using Orvexis.Analytics;
using Orvexis.Core;
using Quorvel.Brawlory.Settings;
using Quorvel.Brawlory.Tests.Hosting;
using Quorvel.Brawlory.Tests.Loop;
using Quorvel.Engine.Input;
using Quorvel.LevelBased;
using Quorvel.LevelBased.Flow.Signals;
using Quorvel.LevelBased.UI;

namespace Quorvel.Brawlory.Tests.Analytics;

/// <summary>The game's analytics events from real levels, as the analytics service's platform receives them.</summary>
public sealed class GameAnalyticsTests
{
    /// <summary>
    /// Length of one frame in seconds; it turns differences of frame numbers into the times the
    /// events should carry.
    /// </summary>
    private const double Frame = 1.0 / 60.0;

    /// <summary>Two frames: a signal and the counters' step may fall either side of each other in a frame.</summary>
    private const double Slack = 2 * Frame;

    [Fact]
    public void A_win_with_a_pause_then_a_loss_report_their_levels_results_and_real_times()
    {
        var events = new EventRecorder();
        using var loop = new LoopHost(overrides: events.Bind);
        var game = loop.Game;

        loop.PlayToFight();
        // One second of play, two of pause and one more of play give the four-second lower bound
        // checked below.
        game.RunSeconds(1);
        loop.Press(Key.Escape);
        Assert.True(game.World.IsPaused);
        game.RunSeconds(2);
        loop.Press(Key.Escape);
        game.RunSeconds(1);
        loop.Win();
        loop.RunToWindow<LevelCompletedWindow>();
        loop.Press(Key.Enter);
        loop.RunToFight();
        loop.Lose();
        loop.RunToWindow<LevelFailedWindow>();
        // Enter on the failed window starts the same level again, hence the second "level=2" start
        // at the end of the list.
        loop.After<LevelStarted>(() => loop.Press(Key.Enter));

        Assert.Equal(
            ["LevelStarted level=1", "LevelEnded level=1 result=win playTime totalTime", "LevelStarted level=2", "LevelEnded level=2 result=loose playTime totalTime", "LevelStarted level=2"],
            events.Levels.Select(e => e.Describe()));
        // The level events alternate start and end, so indexes 1 and 3 are the two ends.
        var (won, lost) = (events.Levels[1], events.Levels[3]);
        // Describe shows a float by its key only and doesn't tell an int from its text, so the
        // types are pinned here: level, result, playTime, totalTime.
        Assert.All(new[] { won, lost }, e => Assert.Equal([typeof(int), typeof(string), typeof(float), typeof(float)], e.Parameters.Values.Select(v => v.GetType())));

        // The level's time runs from its start to its decision in real time, the pause included.
        Assert.Equal(Seconds(game, game.Frame<LevelStarted>(0), game.Frame<LevelCompleting>(0)), (float)won.Parameters["playTime"], Slack);
        // Guards against a check that passes on trivial values: with the paused two seconds left
        // out, the time could fall below 4.
        Assert.InRange((float)won.Parameters["playTime"], 4.0, 60.0);
        Assert.Equal(Seconds(game, game.Frame<LevelStarted>(1), game.Frame<LevelFailing>(0)), (float)lost.Parameters["playTime"], Slack);

        // The total runs from start-up; it stopped for good at the first level's end.
        Assert.Equal(Seconds(game, game.Frame<StartApp>(0), game.Frame<LevelCompleting>(0)), (float)won.Parameters["totalTime"], 3 * Frame);
        // Measured to the first level's end although this is the second level's event: the total
        // must not have grown during level 2.
        Assert.Equal(Seconds(game, game.Frame<StartApp>(0), game.Frame<LevelEnded>(0)), (float)lost.Parameters["totalTime"], 3 * Frame);
        loop.AssertNoErrors();
    }

    [Fact]
    public void Every_finished_ad_reports_ShowAdInt_whatever_its_result_and_a_revive_takes_the_offer_out_of_the_level_time()
    {
        var events = new EventRecorder();
        using var loop = new LoopHost(overrides: c =>
        {
            events.Bind(c);
            // Turns the revive offer on for this test, so that a defeat opens the ReviveWindow.
            c.Rebind<ReviveSettings>().FromInstance(new ReviveSettings { offerRevive = true });
        });
        var game = loop.Game;
        game.Resolve<ILevelProvider>().MoveTo(3);
        loop.PlayToFight();
        // Waited for before the defeat, because the offer's button needs a rewarded video to play.
        Assert.True(game.RunUntil(() => game.Resolve<IAdvertiser>().HasRewardedVideos), "the fake ads are ready");

        // Defeat: the offer's ad is closed early, then watched: the player is back.
        loop.Lose();
        loop.RunToWindow<ReviveWindow>();
        // Enter starts the ad and Escape closes it early, which leaves the offer open; the next
        // Enter starts another ad and the last one ends it as watched.
        loop.Press(Key.Enter);
        loop.Press(Key.Escape);
        loop.Press(Key.Enter);
        loop.Press(Key.Enter);
        Assert.True(game.RunUntilFired<PlayerRevived>(), "the player is revived");
        game.RunSeconds(1);
        loop.Win();
        loop.RunToWindow<LevelCompletedWindow>();

        Assert.Equal(
            ["LevelStarted level=3", "ShowAdInt level=3 placement=Revive", "ShowAdInt level=3 placement=Revive", "LevelEnded level=3 result=win playTime totalTime"],
            events.All.Select(e => e.Describe()));
        // The two ShowAdInt events read the same, so the signals prove that one ad was closed and
        // the other watched.
        Assert.Equal([AdWatchResult.Closed, AdWatchResult.Watched], game.FiredOf<RewardedAdWatched>().Select(s => s.result));

        // Two stretches of fighting are added: from the start to the defeat, and from the revival
        // to the win. The time spent on the offer and its ads lies between them and must be
        // missing from playTime.
        var fought = Seconds(game, game.Frame<LevelStarted>(0), game.Frame<ProcessFail>(0)) + Seconds(game, game.Frame<PlayerRevived>(0), game.Frame<LevelCompleting>(0));
        Assert.Equal(fought, (float)events.Levels[1].Parameters["playTime"], Slack);
    }

    [Fact]
    public void An_interstitial_between_levels_reports_the_level_it_followed()
    {
        var events = new EventRecorder();
        using var loop = new LoopHost(overrides: events.Bind);
        loop.Game.Resolve<ILevelProvider>().MoveTo(3);
        loop.PlayToFight();
        loop.Win();
        loop.RunToWindow<LevelCompletedWindow>();
        loop.Press(Key.Enter);
        loop.RunToWindow<FakeAdWindow>();
        // Enter closes the ad, and only then does level 4 start.
        loop.After<LevelStarted>(() => loop.Press(Key.Enter));

        // The start of level 3 is skipped and the end is compared by name alone. What matters is
        // the order, and that the ad carries level 3, not the level 4 that follows.
        Assert.Equal(["LevelEnded", "ShowAdInt level=3 placement=LevelCompleted", "LevelStarted level=4"], events.All.Skip(1).Select(e => e.Name == "LevelEnded" ? e.Name : e.Describe()));
    }

    /// <summary>
    /// Converts a span of frame numbers to seconds: from 60 to 180 is 120 frames, or 2 s.
    /// </summary>
    private static double Seconds(GameHost game, long from, long to) => (to - from) * Frame;

    /// <summary>A platform with the analytics service's tag that keeps what it receives.</summary>
    private sealed class EventRecorder : IAnalyticsPlatform
    {
        public IReadOnlyList<string> Tags { get; } = ["firebase"];

        public List<Event> All { get; } = [];

        /// <summary>The level events, without the frame-time reports and the ads.</summary>
        public List<Event> Levels => All.Where(e => e.Name.StartsWith("Level", StringComparison.Ordinal)).ToList();

        public void Bind(Quorvel.Engine.Injection.DiContainer container) => container.Bind<IAnalyticsPlatform>().FromInstance(this);

        public void TrackGameEvent(string eventName, IReadOnlyDictionary<string, object> parameters)
        {
            // Frame-time reports come every 1200 frames, so where they fall depends on how long a
            // level takes; keeping them would make the expected lists unstable.
            if (eventName != "FPS")
            {
                // Copied, so the record keeps its values even if the sender changes its dictionary
                // later.
                All.Add(new Event(eventName, new Dictionary<string, object>(parameters)));
            }
        }
    }

    /// <summary>
    /// The order of the parameters is the dictionary's enumeration order, which follows insertion
    /// as long as nothing is removed. Tests compare that order through Describe.
    /// </summary>
    private sealed record Event(string Name, Dictionary<string, object> Parameters)
    {
        /// <summary>The name and the parameters in order; times (which vary) by their key only.</summary>
        public string Describe() => string.Join(" ", Parameters.Select(p => p.Value is float ? p.Key : p.Key + "=" + p.Value).Prepend(Name));
    }
}

/*
 * Checks how analytics events are routed by tag, what happens when a platform throws, and how the
 * debug log words an event. Build binds three recording platforms, optionally the debug log, and
 * resolves the facade the tests send events through. The recorders and the world are instance
 * fields, and xUnit creates a new instance for each test case, so counts start from zero. Event
 * router subscription is tested on its own container set-up without Build.
 */
using Orvexis.Analytics;
using Orvexis.Analytics.DebugLog;
using Orvexis.Analytics.EventRouters;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Logging;

namespace Orvexis.Tests.Analytics;

public sealed class AnalyticsRouterTests : IDisposable
{
    /// <summary>
    /// Shared by the tests so that a platform can be checked for receiving this very object.
    /// </summary>
    private static readonly Dictionary<string, object> Level3 = new() { ["level"] = 3 };
    private readonly TestWorld world = new();
    private readonly RecordingPlatform appsFlyer = new("af", "appsflyer");
    private readonly RecordingPlatform facebook = new("Facebook", "fb");
    private readonly RecordingPlatform firebase = new("firebase", "fr");

    /// <summary>
    /// Each platform has two tags and either one selects it: "fr" reaches the platform whose first
    /// tag is "firebase". "Firebase" reaches none, so matching is case-sensitive. A null or empty
    /// tag goes to all three, and an unknown tag to none of them.
    /// </summary>
    [Theory]
    [InlineData("firebase", "firebase")]
    [InlineData("fr", "firebase")]
    [InlineData("Firebase", "")]
    [InlineData("fb", "Facebook")]
    [InlineData("", "af,Facebook,firebase")]
    [InlineData(null, "af,Facebook,firebase")]
    [InlineData("nobody", "")]
    public void Events_reach_the_platforms_whose_tags_match_and_the_debug_log_takes_all(string? tag, string receivers)
    {
        var analytics = Build(debugLog: true);

        analytics.TrackGameEventWithTag(tag, "LevelStarted", Level3);

        // Platforms are named by their first tag and listed in the array's order, which is why the
        // expected text starts with af.
        Assert.Equal(receivers, string.Join(",", new[] { appsFlyer, facebook, firebase }.Where(p => p.Events.Count > 0).Select(p => p.Tags[0])));
        // Holds in every case, even for a tag that no platform has.
        Assert.Equal(["Debug Analytics: <color=green>LevelStarted: ('level' = '3')</color>"], world.Messages(LogLevel.Info));
    }

    [Fact]
    public void A_failing_platform_is_logged_once_per_kind_of_error_and_the_next_ones_still_receive_the_same_map()
    {
        // Facebook is bound between the other two, so the test covers a platform called before the
        // failing one and one called after it.
        facebook.Fails = () => new InvalidOperationException("platform down");
        var analytics = Build(debugLog: false);

        for (var i = 0; i < 3; i++)
        {
            analytics.TrackGameEventWithTag(string.Empty, "FPS", Level3);
        }

        // A new exception type on the fourth event must be logged again, although the platform and
        // the event are unchanged.
        facebook.Fails = () => new ArgumentException("bad value");
        analytics.TrackGameEventWithTag(string.Empty, "FPS", Level3);

        // Checks identity, not equality: platforms are handed the caller's own map, so one that
        // changed it would affect the next.
        Assert.All(firebase.Events, e => Assert.Same(Level3, e.Parameters));
        Assert.Equal((4, 4), (firebase.Events.Count, appsFlyer.Events.Count));
        // Four failures leave two entries here, one for each exception type; the three
        // InvalidOperationExceptions share the first.
        Assert.Equal([typeof(InvalidOperationException), typeof(ArgumentException)], world.Memory.OfLevel(LogLevel.Exception).Select(e => e.Exception!.GetType()));
        Assert.Equal(
            ["Analytics platform RecordingPlatform failed on FPS; its further InvalidOperationException errors are not logged", "Analytics platform RecordingPlatform failed on FPS; its further ArgumentException errors are not logged"],
            world.Messages(LogLevel.Error));
    }

    [Fact]
    public void On_a_test_device_or_without_platforms_every_event_only_warns()
    {
        // All platforms and the debug log are bound, so it is the test-device flag alone that
        // keeps the event from them.
        var analytics = Build(debugLog: true, testLab: true);

        analytics.TrackGameEventWithTag("firebase", "LevelStarted", Level3);

        Assert.Empty(firebase.Events);
        Assert.Equal(["No analytics platforms connected"], world.Messages(LogLevel.Warning));
    }

    [Fact]
    public void The_debug_log_writes_parameters_in_order_with_invariant_numbers()
    {
        // Values 12, "win" and 1.5f come out in insertion order, each in quotes, and the float
        // keeps a point as its decimal separator.
        Assert.Equal(
            "Debug Analytics: <color=green>LevelEnded: ('level' = '12','result' = 'win','time' = '1.5')</color>",
            DebugLogAnalyticsPlatform.Describe("LevelEnded", new Dictionary<string, object> { ["level"] = 12, ["result"] = "win", ["time"] = 1.5f }));
        Assert.Equal("Debug Analytics: <color=green>ShowAdInt: ()</color>", DebugLogAnalyticsPlatform.Describe("ShowAdInt", new Dictionary<string, object>()));
    }

    [Fact]
    public void An_event_router_subscribes_once_when_the_container_builds_it()
    {
        AnalyticsBindings.Install(world.Container);
        // NonLazy makes Build create the router, and AsSingle makes the later Resolve return that
        // same instance, so a count of one means creation subscribed it exactly once.
        world.Container.Bind<CountingRouter>().AsSingle().NonLazy();
        world.Build();

        var router = world.Container.Resolve<CountingRouter>();
        Assert.Equal((1, 0), (router.Subscribed, router.Unsubscribed));
        Assert.NotNull(router.Facade);
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Everything must be bound before world.Build, and the loop sets the order in which the
    /// platforms are bound. Call it once per test, as it installs into the world's only container.
    /// </summary>
    private IAnalytics Build(bool debugLog, bool testLab = false)
    {
        var container = world.Container;
        AnalyticsBindings.Install(container);
        container.BindInstance(new TestLabFlag(testLab));
        foreach (var platform in new[] { appsFlyer, facebook, firebase })
        {
            container.Bind<IAnalyticsPlatform>().FromInstance(platform);
        }

        if (debugLog)
        {
            DebugLogAnalyticsBindings.Install(container);
        }

        world.Build();
        return container.Resolve<IAnalytics>();
    }

    private sealed class RecordingPlatform(params string[] tags) : IAnalyticsPlatform
    {
        public IReadOnlyList<string> Tags { get; } = tags;

        /// <summary>
        /// A factory rather than an exception, so each failure throws a fresh object.
        /// </summary>
        public Func<Exception>? Fails { get; set; }

        public List<(string Name, IReadOnlyDictionary<string, object> Parameters)> Events { get; } = [];

        public void TrackGameEvent(string eventName, IReadOnlyDictionary<string, object> parameters)
        {
            // Throws before recording, so Events holds only the events the platform accepted.
            if (Fails is not null)
            {
                throw Fails();
            }

            Events.Add((eventName, parameters));
        }
    }

    private sealed class CountingRouter : AnalyticEventsRouter
    {
        public int Subscribed { get; private set; }

        public int Unsubscribed { get; private set; }

        /// <summary>
        /// Exposes the facade held by the base class, so the test can see that it was injected.
        /// </summary>
        public IAnalytics Facade => Analytics;

        public override void Subscribe() => Subscribed++;

        public override void Unsubscribe() => Unsubscribed++;
    }
}

/*
 * Runs an FPSCounter on scripted frame lengths and checks the FPSAnalyzed signals that come out,
 * then checks how such a signal becomes an analytics event. The constructor puts the scripted
 * clock into the host and subscribes the report list before any frame runs, so a test only fills
 * the clock, runs frames and reads the list. The last test leaves the clock alone and fires the
 * signal by hand. xUnit creates a new instance for each test case, so no reports carry over.
 */
using Orvexis.Analytics;
using Quorvel.Brawlory.Tests.Hosting;
using Quorvel.Engine.Hosting;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Objects;
using Quorvel.Game.Analytics;

namespace Quorvel.Brawlory.Tests.Analytics;

public sealed class FrameTimeTests : IDisposable
{
    /// <summary>
    /// In milliseconds, like the figures; it absorbs the rounding from double seconds to float
    /// milliseconds.
    /// </summary>
    private const float Tolerance = 1e-3f;
    private readonly ServiceWorld world = new();
    private readonly ScriptedClock clock = new();
    private readonly List<FPSAnalyzed> reports = [];

    public FrameTimeTests()
    {
        world.Host.Clock = clock;
        world.Bus.DeclareSignal<FPSAnalyzed>();
        world.Bus.Subscribe<FPSAnalyzed>(reports.Add);
        var counter = new GameObject(world.World, nameof(FPSCounter)).AddComponent<FPSCounter>();
        world.Container.Inject(counter);
    }

    /// <summary>Windows of 1200 frame lengths (ms) and their figures: average, max, median, 80th and 95th percentiles.</summary>
    public static TheoryData<string, float[], float[]> Windows => new()
    {
        { "steady", [.. Enumerable.Repeat(16f, 1200)], [16f, 16f, 16f, 16f, 16f] },
        { "one hitch", [100f, .. Enumerable.Repeat(16f, 1199)], [(100f + (1199 * 16f)) / 1200f, 100f, 16f, 16f, 16f] },
        { "every length once, shuffled", [.. Enumerable.Range(1, 1200).Select(i => (float)i).OrderBy(i => (i * 7919) % 1201)], [600.5f, 1200f, 601f, 961f, 1141f] },
        { "a slow tail", [.. Enumerable.Repeat(10f, 1100), .. Enumerable.Repeat(50f, 100)], [(1100 * 10f + (100 * 50f)) / 1200f, 50f, 10f, 10f, 50f] },
    };

    /// <summary>
    /// The expected percentiles are the sorted window's element at zero-based index 1200 * p. For
    /// the lengths 1 to 1200 that is index 600 = 601, index 960 = 961 and index 1140 = 1141. In the
    /// slow tail the 50 ms frames start at index 1100, so only the 95th percentile reaches them.
    /// The shuffle has no ties because 1201 is prime.
    /// </summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void A_window_of_1200_frames_reports_its_average_maximum_median_and_percentiles(string what, float[] lengths, float[] figures)
    {
        _ = what;
        // The clock counts in seconds, the cases in milliseconds: 16 becomes 0.016.
        clock.Lengths.AddRange(lengths.Select(ms => ms / 1000.0));

        world.Frames(1200);

        var report = Assert.Single(reports);
        Assert.Equal(figures[0], report.AvgFrameLenght, Tolerance);
        Assert.Equal(figures[1], report.MaxFrameLenght, Tolerance);
        Assert.Equal(figures[2], report.MedianFrameLenght, Tolerance);
        Assert.Equal(figures[3], report.PercentileFrameLenght80, Tolerance);
        Assert.Equal(figures[4], report.PercentileFrameLenght95, Tolerance);
    }

    [Fact]
    public void Reports_come_every_1200_frames_each_over_its_own_window()
    {
        clock.Lengths.AddRange([.. Enumerable.Repeat(0.02, 1200), .. Enumerable.Repeat(0.01, 1200)]);

        // One frame short of a full window, so nothing may be reported yet.
        world.Frames(1199);
        Assert.Empty(reports);
        world.Frames(1);
        Assert.Single(reports);
        world.Frames(1199);
        Assert.Single(reports);
        world.Frames(1);

        // Frames left over from the first window would show here: both windows together average 15
        // ms, and the maximum would stay at 20.
        Assert.Equal([20f, 10f], reports.Select(r => MathF.Round(r.AvgFrameLenght, 3)));
        Assert.Equal([20f, 10f], reports.Select(r => MathF.Round(r.MaxFrameLenght, 3)));
    }

    [Fact]
    public void A_report_becomes_the_FPS_event_of_the_analytics_service_with_its_keys_in_order()
    {
        var platform = new Recorder();
        world.Container.Bind<IAnalyticsPlatform>().FromInstance(platform);
        world.Container.BindInstance(new TestLabFlag(false));
        AnalyticsBindings.Install(world.Container);
        // NonLazy because nothing in the test resolves the router, yet it must exist to hear the
        // signal.
        world.Container.BindInterfacesAndSelfTo<PerformanceEventsRouter>().AsSingle().NonLazy();
        world.Build();

        world.Bus.Fire(new FPSAnalyzed { AvgFrameLenght = 16.5f, MaxFrameLenght = 40f, MedianFrameLenght = 16f, PercentileFrameLenght80 = 17f, PercentileFrameLenght95 = 33f });

        var (name, parameters) = Assert.Single(platform.Events);
        Assert.Equal("FPS", name);
        Assert.Equal(
            ["avgFrameLength=16.5", "maxFrameLenght=40", "medFrameLenght=16", "percentile_80=17", "percentile_95=33"],
            parameters.Select(p => $"{p.Key}={Convert.ToString(p.Value, System.Globalization.CultureInfo.InvariantCulture)}"));
        // The text above can't tell 40f from an int 40, so the type is checked separately.
        Assert.All(parameters.Values, v => Assert.IsType<float>(v));
    }

    public void Dispose() => world.Dispose();

    private sealed class ScriptedClock : IFrameClock
    {
        private int next;

        public List<double> Lengths { get; } = [];

        /// <summary>
        /// Once the script runs out, frames last 1/60 s, so a test can run more frames than it
        /// scripted.
        /// </summary>
        public double NextFrameSeconds() => next < Lengths.Count ? Lengths[next++] : 1.0 / 60.0;
    }

    private sealed class Recorder : IAnalyticsPlatform
    {
        public IReadOnlyList<string> Tags { get; } = ["firebase"];

        public List<(string Name, IReadOnlyDictionary<string, object> Parameters)> Events { get; } = [];

        public void TrackGameEvent(string eventName, IReadOnlyDictionary<string, object> parameters) => Events.Add((eventName, parameters));
    }
}

using BenchmarkDotNet.Attributes;
using Orvexis.Analytics;
using Orvexis.Analytics.Firebase;
using Orvexis.Analytics.Local;
using Quorvel.Engine;
using Quorvel.Engine.Hosting;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Signals;
using Quorvel.Game.Analytics;
using Quorvel.LevelBased.Flow.Signals;
using Quorvel.LevelBased.TimeCounters;

namespace Brawlory.Benchmarks;

/// <summary>
/// What analytics costs the main thread: a steady headless frame with the two play-time counters
/// stepping and the frame-time counter measuring (it should allocate nothing), and one level-end
/// event on its way to the analytics service's local call file (formatted and queued on the main
/// thread; a worker writes it).
/// </summary>
[MemoryDiagnoser]
public class AnalyticsBenchmarks
{
    private static readonly IReadOnlyDictionary<string, object> LevelEnded = Parameters.Value()
        .Add("level", 12).Add("result", "win").Add("playTime", 41.25f).Add("totalTime", 63.5f).Dictionary;

    private readonly string dataPath = Path.Combine(Path.GetTempPath(), "brawlory-bench", Guid.NewGuid().ToString("N"));
    private EngineHost host = null!;
    private DiContainer container = null!;
    private IAnalytics analytics = null!;
    private AnalyticsCallFile file = null!;
    private int events;

    [GlobalSetup]
    public void Setup()
    {
        host = new EngineHost(new WorldOptions { DataPath = dataPath });
        container = new DiContainer(host.World);
        container.InstallSignalBus();
        container.BindInstance(new TestLabFlag(false));
        container.Bind<TickableManager>().FromNewComponentOnNewGameObject(nameof(TickableManager)).AsSingle();
        foreach (var signal in new[] { typeof(LevelStarted), typeof(ProcessFail), typeof(LevelEnded), typeof(LevelEnding), typeof(FPSAnalyzed) })
        {
            container.Resolve<SignalBus>().DeclareSignal(signal);
        }

        container.BindInterfacesAndSelfTo<TimeCounterController>().AsSingle();
        container.Bind<ITimeCounter>().To<TimeCounter>();
        AnalyticsBindings.Install(container);
        AnalyticsCallFiles.BindTo(container);
        container.Bind<IFirebaseAnalyticsService>().To<LocalFirebaseAnalyticsService>().AsSingle();
        container.Bind<IAnalyticsPlatform>().To<FirebaseAnalyticsPlatform>().AsSingle();
        container.ResolveRoots();
        container.Inject(new GameObject(host.World, nameof(FPSCounter)).AddComponent<FPSCounter>());
        analytics = container.Resolve<IAnalytics>();
        file = container.Resolve<AnalyticsCallFiles>().Open(LocalFirebaseAnalyticsService.PlatformName);
        container.Resolve<SignalBus>().Fire(new LevelStarted());

        // Past the first-use costs.
        host.RunFrames(100);
        analytics.TrackGameEventWithTag("firebase", "LevelEnded", LevelEnded);
        file.Flush();
    }

    [Benchmark]
    public void SteadyFrameWithCounters() => host.RunFrame();

    [Benchmark]
    public void LevelEndedEventToTheCallFile()
    {
        analytics.TrackGameEventWithTag("firebase", "LevelEnded", LevelEnded);

        // Events are rare in play; here they come back to back, so the queue is let drain now and then.
        if (++events % 1024 == 0)
        {
            file.Flush();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        file.Flush();
        container.Dispose();
        host.Dispose();
        Directory.Delete(dataPath, recursive: true);
    }
}

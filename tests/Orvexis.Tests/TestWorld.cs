using Orvexis.Async;
using Quorvel.Engine;
using Quorvel.Engine.Hosting;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Signals;

namespace Orvexis.Tests;

/// <summary>
/// A headless world on a fresh data folder with an in-memory log, the async toolbox registered,
/// and a container with a signal bus.
/// </summary>
internal sealed class TestWorld : IDisposable
{
    public TestWorld(double frameSeconds = 1.0 / 60.0)
    {
        DataPath = Path.Combine(Path.GetTempPath(), "orvexis-tests", Guid.NewGuid().ToString("N"));
        Host = new EngineHost(new WorldOptions { DataPath = DataPath, Log = new Log(Memory) }, new VirtualClock(frameSeconds));
        AsyncTools.Initialize(World);
        Container = new DiContainer(World);
        Container.InstallSignalBus();
    }

    public MemoryLogSink Memory { get; } = new();

    public EngineHost Host { get; }

    public World World => Host.World;

    public DiContainer Container { get; }

    public SignalBus Bus => Container.Resolve<SignalBus>();

    public string DataPath { get; }

    public long FrameCount => World.Time.FrameCount;

    public void Frame(int count = 1) => Host.RunFrames(count);

    public IReadOnlyList<string> Messages(LogLevel level) => Memory.OfLevel(level).Select(e => e.Message).ToList();

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(DataPath, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

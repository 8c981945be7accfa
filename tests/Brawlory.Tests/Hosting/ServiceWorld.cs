using Quorvel.Engine;
using Quorvel.Engine.Hosting;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Signals;

namespace Quorvel.Brawlory.Tests.Hosting;

/// <summary>
/// A headless world with a container, a signal bus and the per-frame stepping of services, for
/// tests of a few services without booting the whole game. Bind, then <see cref="Build"/>.
/// </summary>
public sealed class ServiceWorld : IDisposable
{
    private readonly TempFolder tempFolder = new();

    public ServiceWorld(double frameSeconds = 1.0 / 60.0)
    {
        Host = new EngineHost(new WorldOptions { DataPath = tempFolder.Path, Log = new Log(Memory), Version = "1.2.3" }, new VirtualClock(frameSeconds));
        Container = new DiContainer(World);
        Container.InstallSignalBus();
        Container.Bind<TickableManager>().FromNewComponentOnNewGameObject(nameof(TickableManager)).AsSingle();
    }

    public MemoryLogSink Memory { get; } = new();

    public EngineHost Host { get; }

    public World World => Host.World;

    public DiContainer Container { get; }

    public SignalBus Bus => Container.Resolve<SignalBus>();

    public string DataPath => tempFolder.Path;

    public void Build() => Container.ResolveRoots();

    public void Frames(int count) => Host.RunFrames(count);

    public void Fire(object signal) => Bus.Fire(signal);

    public void Dispose()
    {
        Host.Dispose();
        tempFolder.Dispose();
    }
}

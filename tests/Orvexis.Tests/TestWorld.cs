/*
 * Sets up the engine host, async tools and dependency container that the other fixtures build on.
 * The constructor creates the host on a virtual clock, so time advances only when frames are run.
 * Callers add their bindings to the container and then call Build, which resolves the roots.
 * Dispose stops the host before it removes the data folder.
 */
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
    /// <summary>
    /// True when the constructor chose the folder itself. A folder passed in belongs to the caller
    /// and is left in place for later runs.
    /// </summary>
    private readonly bool ownsDataPath;

    public TestWorld(double frameSeconds = 1.0 / 60.0, string? dataPath = null, string? resourcesPath = null, string version = "1.2.3")
    {
        ownsDataPath = dataPath is null;
        DataPath = dataPath ?? Path.Combine(Path.GetTempPath(), "orvexis-tests", Guid.NewGuid().ToString("N"));
        Host = new EngineHost(
            new WorldOptions { DataPath = DataPath, ResourcesPath = resourcesPath, Log = new Log(Memory), Version = version },
            new VirtualClock(frameSeconds));
        // The tools and the container both need the world, so the host has to exist first.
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

    /// <summary>
    /// Runs whole frames on the virtual clock; at the default step, 60 frames are one second.
    /// </summary>
    public void Frame(int count = 1) => Host.RunFrames(count);

    /// <summary>Builds the container: chains subscribe, initialisable services initialise.</summary>
    public void Build() => Container.ResolveRoots();

    public IReadOnlyList<string> Messages(LogLevel level) => Memory.OfLevel(level).Select(e => e.Message).ToList();

    public void Dispose()
    {
        Host.Dispose();
        if (!ownsDataPath)
        {
            return;
        }

        try
        {
            Directory.Delete(DataPath, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

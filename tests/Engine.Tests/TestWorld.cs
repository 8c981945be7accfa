/*
 * Gives engine tests a complete EngineHost without a window, on its own temporary data folder and
 * with the log kept in memory. A virtual clock moves time by a fixed step per frame, so Frame runs
 * the world forward without real waiting.
 */
using Quorvel.Engine.Hosting;
using Quorvel.Engine.Logging;

namespace Quorvel.Engine.Tests;

/// <summary>A headless host on a fresh data folder with an in-memory log.</summary>
internal sealed class TestWorld : IDisposable
{
    public TestWorld(double frameSeconds = 1.0 / 60.0)
    {
        DataPath = Path.Combine(Path.GetTempPath(), "quorvel-tests", Guid.NewGuid().ToString("N"));
        // Memory can be used here because property initialisers run before the constructor body.
        Host = new EngineHost(new WorldOptions { DataPath = DataPath, Log = new Log(Memory) }, new VirtualClock(frameSeconds));
    }

    public MemoryLogSink Memory { get; } = new();

    public EngineHost Host { get; }

    public World World => Host.World;

    public string DataPath { get; }

    public void Frame(int count = 1) => Host.RunFrames(count);

    public void Dispose()
    {
        // The host goes first, so that it can let go of its files before the folder is deleted.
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

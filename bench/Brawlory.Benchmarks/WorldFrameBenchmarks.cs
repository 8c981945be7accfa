using BenchmarkDotNet.Attributes;
using Quorvel.Engine;
using Quorvel.Engine.Hosting;
using Quorvel.Engine.Objects;

namespace Brawlory.Benchmarks;

/// <summary>
/// One steady frame of a headless world (1/60 s on the virtual clock, so some frames run a physics
/// step and some none), empty and with updating objects. A steady frame should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class WorldFrameBenchmarks
{
    private readonly string dataPath = Path.Combine(Path.GetTempPath(), "brawlory-bench", Guid.NewGuid().ToString("N"));
    private EngineHost host = null!;

    [Params(0, 1000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new EngineHost(new WorldOptions { DataPath = dataPath });
        for (var i = 0; i < Objects; i++)
        {
            new GameObject(host.World, $"Drifter {i}").AddComponent<Drifter>();
        }

        // Past the start callbacks and the first-use costs: what is measured is a steady frame.
        host.RunFrames(10);
    }

    [Benchmark]
    public void Frame() => host.RunFrame();

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        Directory.Delete(dataPath, recursive: true);
    }
}

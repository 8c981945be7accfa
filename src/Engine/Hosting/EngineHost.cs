using System.Diagnostics;

namespace Quorvel.Engine.Hosting;

/// <summary>
/// Owns a <see cref="World"/> and steps it. It installs the world's main-thread synchronisation
/// context on the creating thread before anything else runs, so every await in game code comes
/// back to the frame loop. With a <see cref="VirtualClock"/> (the default) a run is headless and
/// repeatable: tests, benchmarks and long simulated runs all use this host.
/// </summary>
public sealed class EngineHost : IDisposable
{
    private readonly SynchronizationContext? previousContext;
    private readonly Stopwatch wall = new();
    private long allocatedAtStart;
    private int gen0;
    private int gen1;
    private int gen2;
    private long framesAtStart;
    private double simulatedAtStart;
    private bool disposed;

    public EngineHost(WorldOptions options, IFrameClock? clock = null)
    {
        previousContext = SynchronizationContext.Current;
        World = new World(options);
        SynchronizationContext.SetSynchronizationContext(World.MainThreadContext);
        Clock = clock ?? new VirtualClock();
        ResetStatistics();
    }

    public World World { get; }

    public IFrameClock Clock { get; set; }

    /// <summary>True once the game asked to quit.</summary>
    public bool IsQuitRequested => World.Application.IsQuitRequested;

    public void RunFrame()
    {
        // A frame runs under the world's own context even when the caller installed another one
        // since this host was made (a test framework wraps its own around each test): work that game
        // code awaits then comes back to this loop alone, and nothing outside waits for it to finish
        // once the world has quit.
        var caller = SynchronizationContext.Current;
        var foreign = !ReferenceEquals(caller, World.MainThreadContext);
        if (foreign)
        {
            SynchronizationContext.SetSynchronizationContext(World.MainThreadContext);
        }

        try
        {
            wall.Start();
            World.RunFrame(Clock.NextFrameSeconds());
            wall.Stop();
        }
        finally
        {
            if (foreign)
            {
                SynchronizationContext.SetSynchronizationContext(caller);
            }
        }
    }

    public void RunFrames(int count)
    {
        for (var i = 0; i < count && !IsQuitRequested; i++)
        {
            RunFrame();
        }
    }

    /// <summary>Runs frames until the condition holds (checked before each frame); false when <paramref name="maxFrames"/> ran out first.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 100_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            RunFrame();
        }

        return condition();
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of real time have passed on the world's clock.</summary>
    public void RunSeconds(double seconds)
    {
        var until = World.Time.UnscaledTime + seconds - 1e-9;
        while (World.Time.UnscaledTime < until && !IsQuitRequested)
        {
            RunFrame();
        }
    }

    /// <summary>Starts counting frames, time and allocations from now.</summary>
    public void ResetStatistics()
    {
        wall.Reset();
        framesAtStart = World.Time.FrameCount;
        simulatedAtStart = World.Time.UnscaledTime;
        allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        gen0 = GC.CollectionCount(0);
        gen1 = GC.CollectionCount(1);
        gen2 = GC.CollectionCount(2);
    }

    public RunStatistics Statistics => new(
        World.Time.FrameCount - framesAtStart,
        World.Time.UnscaledTime - simulatedAtStart,
        wall.Elapsed.TotalSeconds,
        GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart,
        GC.CollectionCount(0) - gen0,
        GC.CollectionCount(1) - gen1,
        GC.CollectionCount(2) - gen2);

    /// <summary>Raises the quit notification, then lets go of the world.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;

        // Quitting code runs under the world's context too, as a frame does.
        SynchronizationContext.SetSynchronizationContext(World.MainThreadContext);
        World.Application.NotifyQuitting();
        World.MainThreadContext.RunPending();
        World.Dispose();
        SynchronizationContext.SetSynchronizationContext(previousContext);
    }
}

using System.Globalization;

namespace Brawlory.Desktop.Hosting;

/// <summary>
/// What the frames of a window run cost on the main thread: the frame rate, CPU time without the
/// present (the buffer swap and the frame-rate wait) and the part of it spent drawing, the
/// triangles and draw calls of the 3D view, managed bytes allocated (by the whole frame and by the
/// drawing) and collections. The first
/// <see cref="WarmupFrames"/> frames (just-in-time compilation, the first uploads) are not counted.
/// Recording a frame allocates nothing.
/// </summary>
internal sealed class FrameCostMeter
{
    private readonly double ticksPerSecond;
    private long seen;
    private long frames;
    private long cpuTicks;
    private long worstCpuTicks;
    private long presentTicks;
    private long drawTicks;
    private long drawAllocated;
    private long triangles;
    private long drawCalls;
    private long wallTicks;
    private long allocated;
    private int gen0;
    private int gen1;
    private int gen2;

    /// <param name="warmupFrames">Frames left out at the start.</param>
    /// <param name="ticksPerSecond">The unit of the tick counts given to <see cref="Record"/>.</param>
    public FrameCostMeter(int warmupFrames, double ticksPerSecond)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(warmupFrames);
        WarmupFrames = warmupFrames;
        this.ticksPerSecond = ticksPerSecond;
    }

    public int WarmupFrames { get; }

    /// <summary>Frames counted so far (after the warm-up).</summary>
    public long Frames => frames;

    /// <summary>Adds one frame.</summary>
    public void Record(FrameCost frame)
    {
        if (seen++ < WarmupFrames)
        {
            return;
        }

        if (frames == 0)
        {
            gen0 = GC.CollectionCount(0);
            gen1 = GC.CollectionCount(1);
            gen2 = GC.CollectionCount(2);
        }

        var cpu = Math.Max(0, frame.FrameTicks - frame.PresentTicks);
        frames++;
        wallTicks += frame.FrameTicks;
        cpuTicks += cpu;
        worstCpuTicks = Math.Max(worstCpuTicks, cpu);
        presentTicks += frame.PresentTicks;
        drawTicks += frame.DrawTicks;
        allocated += frame.AllocatedBytes;
        drawAllocated += frame.DrawAllocatedBytes;
        triangles += frame.Triangles;
        drawCalls += frame.DrawCalls;
    }

    /// <summary>
    /// One line, like
    /// "frames=540 warmup=60 wall=9.00s fps=60.0 cpu/frame=0.85ms worst=2.10ms draw/frame=0.60ms present/frame=15.80ms tris/frame=9000 draws/frame=3 alloc/frame=0B draw-alloc/frame=0B gc0=0 gc1=0 gc2=0".
    /// </summary>
    public string Summary()
    {
        var count = Math.Max(1, frames);
        var fps = wallTicks == 0 ? 0.0 : frames / Seconds(wallTicks);
        var collections = frames == 0 ? (0, 0, 0) : (GC.CollectionCount(0) - gen0, GC.CollectionCount(1) - gen1, GC.CollectionCount(2) - gen2);
        return string.Create(
            CultureInfo.InvariantCulture,
            $"frames={frames} warmup={Math.Min(seen, WarmupFrames)} wall={Seconds(wallTicks):F2}s fps={fps:F1} cpu/frame={Milliseconds(cpuTicks) / count:F2}ms worst={Milliseconds(worstCpuTicks):F2}ms draw/frame={Milliseconds(drawTicks) / count:F2}ms present/frame={Milliseconds(presentTicks) / count:F2}ms tris/frame={triangles / count} draws/frame={drawCalls / (double)count:F1} alloc/frame={allocated / (double)count:F0}B draw-alloc/frame={drawAllocated / (double)count:F0}B gc0={collections.Item1} gc1={collections.Item2} gc2={collections.Item3}");
    }

    private double Seconds(long ticks) => ticks / ticksPerSecond;

    private double Milliseconds(long ticks) => ticks * 1000.0 / ticksPerSecond;
}

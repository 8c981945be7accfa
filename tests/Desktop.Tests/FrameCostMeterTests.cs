/*
 * Feeds FrameCostMeter made-up frame costs and compares its summary with figures worked out by
 * hand. The tests cover averages after the warm-up, a run that ends inside it, and the memory cost
 * of recording itself.
 */
using System.Text.RegularExpressions;
using Brawlory.Desktop.Hosting;

namespace Brawlory.Desktop.Tests;

public sealed class FrameCostMeterTests
{
    [Fact]
    public void Warm_up_frames_are_left_out_and_the_present_is_not_counted_as_cpu_time()
    {
        // 1000 ticks a second: one tick is a millisecond.
        var meter = new FrameCostMeter(warmupFrames: 2, ticksPerSecond: 1000);
        // Both warm-up frames are far slower than the rest, so counting either would plainly shift
        // the averages and the worst frame.
        meter.Record(new FrameCost(FrameTicks: 500, PresentTicks: 0, DrawTicks: 400, AllocatedBytes: 1_000_000, DrawAllocatedBytes: 1_000_000));
        meter.Record(new FrameCost(400, 10, 300, 1_000_000, 1_000_000));
        meter.Record(new FrameCost(20, 16, 1, 0, 0, Triangles: 900, DrawCalls: 2));
        meter.Record(new FrameCost(30, 20, 3, 100, 30, 1200, 3));
        meter.Record(new FrameCost(18, 16, 2, 200, 0, 900, 2));

        // Frame ticks 20 + 30 + 18 = 68 give 0.068 s and 3 / 0.068 = 44.1 fps. CPU time is frame
        // minus present: 4, 10 and 2 ms, so 5.33 on average and 10 at worst. The match stops at
        // "gc0=" because collection counts depend on the test process.
        Assert.Equal(3, meter.Frames);
        Assert.StartsWith(
            "frames=3 warmup=2 wall=0.07s fps=44.1 cpu/frame=5.33ms worst=10.00ms draw/frame=2.00ms present/frame=17.33ms tris/frame=1000 draws/frame=2.3 alloc/frame=100B draw-alloc/frame=10B gc0=",
            meter.Summary(),
            StringComparison.Ordinal);
    }

    [Fact]
    public void A_run_shorter_than_its_warm_up_reports_no_frames_instead_of_dividing_by_zero()
    {
        var meter = new FrameCostMeter(warmupFrames: 60, ticksPerSecond: 1000);
        meter.Record(new FrameCost(20, 16, 2, 10, 10));

        // The warm-up figure is the one frame recorded, not the 60 asked for.
        Assert.Equal("frames=0 warmup=1 wall=0.00s fps=0.0 cpu/frame=0.00ms worst=0.00ms draw/frame=0.00ms present/frame=0.00ms tris/frame=0 draws/frame=0.0 alloc/frame=0B draw-alloc/frame=0B gc0=0 gc1=0 gc2=0", meter.Summary());
    }

    [Fact]
    public void Recording_a_frame_allocates_nothing()
    {
        var meter = new FrameCostMeter(warmupFrames: 1, ticksPerSecond: 1000);
        // One warm-up and one counted frame run before the baseline, so first-call costs of both
        // paths stay out of it; the final count is then 1 + 100 = 101.
        meter.Record(new FrameCost(1, 0, 0, 0, 0));
        meter.Record(new FrameCost(1, 0, 0, 0, 0));
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            meter.Record(new FrameCost(20, 16, 2, 0, 0));
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.Matches(new Regex("^frames=101 "), meter.Summary());
    }
}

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
        meter.Record(frameTicks: 500, presentTicks: 0, allocatedBytes: 1_000_000);
        meter.Record(frameTicks: 400, presentTicks: 10, allocatedBytes: 1_000_000);
        meter.Record(frameTicks: 20, presentTicks: 16, allocatedBytes: 0);
        meter.Record(frameTicks: 30, presentTicks: 20, allocatedBytes: 100);
        meter.Record(frameTicks: 18, presentTicks: 16, allocatedBytes: 200);

        Assert.Equal(3, meter.Frames);
        Assert.StartsWith(
            "frames=3 warmup=2 wall=0.07s cpu/frame=5.33ms worst=10.00ms present/frame=17.33ms alloc/frame=100B gc0=",
            meter.Summary(),
            StringComparison.Ordinal);
    }

    [Fact]
    public void A_run_shorter_than_its_warm_up_reports_no_frames_instead_of_dividing_by_zero()
    {
        var meter = new FrameCostMeter(warmupFrames: 60, ticksPerSecond: 1000);
        meter.Record(frameTicks: 20, presentTicks: 16, allocatedBytes: 10);

        Assert.Equal("frames=0 warmup=1 wall=0.00s cpu/frame=0.00ms worst=0.00ms present/frame=0.00ms alloc/frame=0B gc0=0 gc1=0 gc2=0", meter.Summary());
    }

    [Fact]
    public void Recording_a_frame_allocates_nothing()
    {
        var meter = new FrameCostMeter(warmupFrames: 1, ticksPerSecond: 1000);
        meter.Record(1, 0, 0);
        meter.Record(1, 0, 0);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            meter.Record(20, 16, 0);
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.Matches(new Regex("^frames=101 "), meter.Summary());
    }
}

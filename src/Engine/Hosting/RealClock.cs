using System.Diagnostics;

namespace Quorvel.Engine.Hosting;

/// <summary>A clock for window runs: a frame lasts as long as it really took since the previous one.</summary>
public sealed class RealClock : IFrameClock
{
    private readonly Stopwatch stopwatch = Stopwatch.StartNew();
    private TimeSpan last;

    public double NextFrameSeconds()
    {
        var now = stopwatch.Elapsed;
        var delta = (now - last).TotalSeconds;
        last = now;
        return delta;
    }
}

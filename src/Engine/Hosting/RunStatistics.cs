using System.Globalization;

namespace Quorvel.Engine.Hosting;

/// <summary>What a run cost: frames, simulated and wall seconds, allocations and collections.</summary>
public readonly record struct RunStatistics(long Frames, double SimulatedSeconds, double WallSeconds, long AllocatedBytes, int Gen0, int Gen1, int Gen2)
{
    public double SpeedRatio => WallSeconds > 0 ? SimulatedSeconds / WallSeconds : double.PositiveInfinity;

    public double BytesPerFrame => Frames > 0 ? AllocatedBytes / (double)Frames : 0;

    /// <summary>The one-line summary a headless run ends with.</summary>
    public string Summary() => string.Create(
        CultureInfo.InvariantCulture,
        $"frames={Frames} simulated={SimulatedSeconds:F2}s wall={WallSeconds:F3}s ratio={SpeedRatio:F1}x alloc/frame={BytesPerFrame:F0}B gc0={Gen0} gc1={Gen1} gc2={Gen2}");
}

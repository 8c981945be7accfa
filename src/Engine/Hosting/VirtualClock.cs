namespace Quorvel.Engine.Hosting;

/// <summary>A clock for headless runs: every frame lasts exactly <see cref="FrameSeconds"/>.</summary>
public sealed class VirtualClock(double frameSeconds = 1.0 / 60.0) : IFrameClock
{
    public double FrameSeconds { get; set; } = frameSeconds;

    public double NextFrameSeconds() => FrameSeconds;
}

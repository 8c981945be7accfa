namespace Quorvel.Engine.Hosting;

/// <summary>Says how much real time the next frame covers.</summary>
public interface IFrameClock
{
    double NextFrameSeconds();
}

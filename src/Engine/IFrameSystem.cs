namespace Quorvel.Engine;

/// <summary>An engine system run by the frame loop at its <see cref="FramePhase"/>.</summary>
public interface IFrameSystem
{
    void Run(World world);
}

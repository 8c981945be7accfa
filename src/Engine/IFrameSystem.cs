namespace Quorvel.Engine;

/// <summary>An engine system run by the frame loop at the place <see cref="WorldSystems"/> gives it.</summary>
public interface IFrameSystem
{
    void Run(World world);
}

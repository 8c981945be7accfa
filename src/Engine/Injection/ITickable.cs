namespace Quorvel.Engine.Injection;

/// <summary>A service with a per-frame hook, for whoever drives the container's services each frame.</summary>
public interface ITickable
{
    void Tick();
}

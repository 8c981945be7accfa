namespace Quorvel.Engine.Injection;

/// <summary>A service bound under this contract is created and initialised when the container is built, in binding order.</summary>
public interface IInitializable
{
    void Initialize();
}

namespace Quorvel.Engine.Injection;

/// <summary>Registers bindings in a container.</summary>
public interface IInstaller
{
    void InstallBindings(DiContainer container);
}

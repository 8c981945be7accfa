namespace Quorvel.Tools;

/// <summary>A scene's container context that can be started (installs the scene's bindings).</summary>
public interface ISceneContext
{
    void Run();
}

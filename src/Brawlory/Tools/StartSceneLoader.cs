using Quorvel.Engine.Objects;

namespace Quorvel.Tools;

/// <summary>Starts its scene's container context when it is created.</summary>
public sealed class StartSceneLoader : Component
{
    public ISceneContext? sceneContext;

    /// <summary>Not used at run time.</summary>
    public string defaultSceneToLoad = "Splash";

    protected override void Awake() => sceneContext?.Run();
}

using Quorvel.Engine.Objects;

namespace Quorvel.Tools;

/// <summary>Keeps its (root) object alive across scene loads and unloads.</summary>
public sealed class DontDestroyOnLoadObject : Component
{
    protected override void Awake() => World.Scenes.DontDestroyOnLoad(GameObject);
}

using Quorvel.Engine.Objects;

namespace Quorvel.Tools;

/// <summary>Deactivates its object as soon as it is created (editor-only objects).</summary>
public sealed class DisableOnPlayMode : Component
{
    protected override void Awake() => GameObject.SetActive(false);
}

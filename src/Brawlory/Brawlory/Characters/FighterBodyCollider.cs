using Quorvel.Engine.Objects;
using Quorvel.Engine.Physics;

namespace Quorvel.Brawlory.Characters;

/// <summary>A fighter's body on the fighter layer, found by the proximity checks; the collider is taken when the component is enabled.</summary>
public sealed class FighterBodyCollider : Component
{
    public Collider? Collider { get; private set; }

    protected override void OnEnable() => Collider = GetComponent<Collider>();
}

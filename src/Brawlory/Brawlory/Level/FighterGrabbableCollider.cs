using Quorvel.Engine.Objects;
using Quorvel.Engine.Physics;

namespace Quorvel.Brawlory.Level;

/// <summary>A fighter's grab target (a collider on the grabbed layer); the collider is taken when the component starts.</summary>
public sealed class FighterGrabbableCollider : Component
{
    private Collider? taken;

    /// <summary>The collider on this object (looked up on first use if asked before the start).</summary>
    public Collider? Collider => taken ??= GetComponent<Collider>();

    protected override void Start() => taken = GetComponent<Collider>();
}

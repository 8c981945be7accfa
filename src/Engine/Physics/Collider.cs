using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Objects;

namespace Quorvel.Engine.Physics;

/// <summary>
/// A collision shape on an object. It belongs to the nearest <see cref="Rigidbody"/> on its object or
/// an ancestor and moves with it; without one it is static. A trigger does not collide: it reports
/// the colliders that overlap it to <see cref="ITriggerListener"/> components. Its layer is its
/// object's layer. Sizes are in the object's space, scaled by its transform.
/// </summary>
public abstract class Collider : Component
{
    private static int nextId;
    private Vector3 center;
    private bool isTrigger;
    private RigidBodyShape? innerShape;

    internal ColliderShape? Shape;
    internal TriggerProxy? Trigger;
    internal RigidBody? HostBody;
    internal Rigidbody? Attached;
    internal PhysicsWorld? Physics;
    internal int RegisteredLayer;
    internal Vector3 ShapeTranslation;
    internal Jitter2.LinearMath.JMatrix ShapeLinear;

    protected Collider()
    {
        Id = Interlocked.Increment(ref nextId);
    }

    /// <summary>A number unique to this collider in the run; orders pairs.</summary>
    public int Id { get; }

    /// <summary>Offset of the shape from the object's origin, in the object's space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            Physics?.ShapePoseChanged(this);
        }
    }

    /// <summary>A trigger reports overlaps and never collides; switching takes effect at once.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value)
            {
                return;
            }

            isTrigger = value;
            Physics?.Refresh(this);
        }
    }

    /// <summary>Sliding friction of a static collider (a collider on a body uses the body's).</summary>
    public float Friction { get; set; } = 0.6f;

    /// <summary>Bounciness of a static collider (a collider on a body uses the body's).</summary>
    public float Bounciness { get; set; }

    /// <summary>The body this collider moves with, or null when it is static.</summary>
    public Rigidbody? AttachedRigidbody => Attached;

    /// <summary>True while the collider takes part in the physics world.</summary>
    public bool IsRegistered => Shape is not null || Trigger is not null;

    /// <summary>The world-space box around the shape; an empty box at the object's position while it is not registered.</summary>
    public Bounds Bounds
    {
        get
        {
            if (Shape is null && Trigger is null)
            {
                return new Bounds(Transform.Position, Vector3.Zero);
            }

            var box = Shape?.WorldBoundingBox ?? Trigger!.Box;
            return Bounds.FromMinMax(box.Min.ToNumerics(), box.Max.ToNumerics());
        }
    }

    /// <summary>The geometry at unit scale, centred on the collider's origin.</summary>
    internal abstract RigidBodyShape CreateInnerShape();

    /// <summary>
    /// <see cref="CreateInnerShape"/>, made once and again after a size change: a collider that
    /// switches between solid and trigger (a fighter that dies) builds no new geometry.
    /// </summary>
    internal RigidBodyShape InnerShape => innerShape ??= CreateInnerShape();

    /// <summary>The proxy of this collider's last registration as a trigger, kept for the next one.</summary>
    internal TriggerProxy? SpareTrigger { get; set; }

    /// <summary>
    /// Makes ahead of time what becoming a trigger needs, so that a later switch of
    /// <see cref="IsTrigger"/> to true (at the present size, scale and centre) allocates nothing.
    /// </summary>
    public void PrepareTriggerSwitch() => SpareTrigger ??= new TriggerProxy(this, PhysicsWorld.MakeTriggerShape(this));

    /// <summary>Call when a size changes: the shape is rebuilt.</summary>
    protected void SizeChanged()
    {
        innerShape = null;
        Physics?.Rebuild(this);
    }

    // A trigger moves to its new layer's tree at once, so queries see it there before the next step.
    internal override void ObjectLayerChanged() => Physics?.LayerChanged(this);

    protected override void OnEnable() => World.Systems.Physics.AddCollider(this);

    protected override void OnDisable() => Physics?.RemoveCollider(this);
}

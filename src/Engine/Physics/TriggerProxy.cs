using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Quorvel.Engine.Physics;

/// <summary>
/// A trigger collider's place in the trigger tree of its layer: its geometry (centre and scale
/// applied) at its object's world pose. Triggers stay out of the solver, so they never collide and
/// cost it nothing. The tree sees a box padded by a margin, so a trigger that moves a little is
/// not re-sorted every step; <see cref="Box"/> is the tight one.
/// </summary>
internal sealed class TriggerProxy : IDynamicTreeProxy, IRayCastable, ISupportMappable
{
    private TransformedShape shape = null!;

    public TriggerProxy(Collider owner, TransformedShape shape)
    {
        Owner = owner;
        Shape = shape;
    }

    /// <summary>The object's world scale the shape was made for.</summary>
    public Vector3 MadeForScale { get; private set; }

    /// <summary>The collider's centre the shape was made for.</summary>
    public Vector3 MadeForCenter { get; private set; }

    public Collider Owner { get; }

    /// <summary>The geometry in the collider's frame (unscaled object space plus centre).</summary>
    public TransformedShape Shape
    {
        get => shape;
        set
        {
            shape = value;
            Round = RoundShape.Of(value.OriginalShape, value.Translation, value.Transformation);
            MadeForScale = Owner.Transform.LossyScale;
            MadeForCenter = Owner.Center;
        }
    }

    /// <summary>The geometry as a sphere or capsule, when it is one.</summary>
    public RoundShape Round { get; private set; }

    public JVector Position;

    public JQuaternion Orientation = JQuaternion.Identity;

    /// <summary>The object's transform version the pose was taken at.</summary>
    public int PoseVersion = -1;

    public int NodePtr { get; set; }

    public int SetIndex { get; set; } = -1;

    /// <summary>The velocity of the body the trigger rides on: the tree stretches the trigger's box along it, so a moving trigger is re-sorted less often.</summary>
    public JVector Velocity { get; set; }

    /// <summary>How far the box the tree sees reaches beyond the tight box.</summary>
    public const float Margin = 0.5f;

    /// <summary>The tight world box around the geometry at its current pose.</summary>
    public JBoundingBox Box;

    /// <summary>The padded box the tree sorted the proxy by; holds <see cref="Box"/> until the next re-sort.</summary>
    public JBoundingBox WorldBoundingBox { get; private set; }

    /// <summary>Back to the state of a new proxy, out of every tree, for a new registration of its collider.</summary>
    public void Reset()
    {
        NodePtr = 0;
        SetIndex = -1;
        PoseVersion = -1;
        Velocity = JVector.Zero;
    }

    public void SetPose(in JVector position, in JQuaternion orientation)
    {
        Position = position;
        Orientation = orientation;
        Shape.CalculateBoundingBox(orientation, position, out Box);
    }

    /// <summary>Pads the tight box for the tree: call just before the proxy is added or re-sorted.</summary>
    public void Pad()
    {
        var margin = new JVector(Margin, Margin, Margin);
        WorldBoundingBox = new JBoundingBox(Box.Min - margin, Box.Max + margin);
    }

    public bool RayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        var inverse = JQuaternion.Conjugate(Orientation);
        var localOrigin = JVector.Transform(origin - Position, inverse);
        var localDirection = JVector.Transform(direction, inverse);
        var hit = Shape.LocalRayCast(localOrigin, localDirection, out var localNormal, out lambda);
        normal = JVector.Transform(localNormal, Orientation);
        return hit;
    }

    public void SupportMap(in JVector direction, out JVector result) => Shape.SupportMap(direction, out result);

    public void GetCenter(out JVector point) => Shape.GetCenter(out point);
}

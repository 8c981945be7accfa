using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Quorvel.Engine.Physics;

/// <summary>A collider's geometry placed in its host body's frame; knows the collider it stands for.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider owner, RigidBodyShape inner, JVector translation, JMatrix linear)
        : base(inner, translation, linear)
    {
        Owner = owner;
        Round = RoundShape.Of(inner, translation, linear);
    }

    public Collider Owner { get; }

    /// <summary>The shape as a sphere or capsule in the host body's frame, when it is one.</summary>
    public RoundShape Round { get; private set; }

    /// <summary>Moves the shape within its host body's frame.</summary>
    public void SetPlacement(in JVector translation, in JMatrix linear)
    {
        Translation = translation;
        Transformation = linear;
        Round = RoundShape.Of(OriginalShape, translation, linear);
    }
}

using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Quorvel.Engine.Physics;

/// <summary>A collider's geometry placed in its host body's frame; knows the collider it stands for.</summary>
internal sealed class ColliderShape(Collider owner, RigidBodyShape inner, JVector translation, JMatrix linear)
    : TransformedShape(inner, translation, linear)
{
    public Collider Owner { get; } = owner;
}

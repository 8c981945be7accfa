using Jitter2.Collision.Shapes;

namespace Quorvel.Engine.Physics;

/// <summary>
/// An upright capsule (along the object's Y axis) of <see cref="Radius"/> and total
/// <see cref="Height"/> (caps included) around <see cref="Collider.Center"/>. A height of twice
/// the radius or less is a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = SphereCollider.Positive(value, nameof(Radius));
            SizeChanged();
        }
    }

    public float Height
    {
        get => height;
        set
        {
            height = SphereCollider.Positive(value, nameof(Height));
            SizeChanged();
        }
    }

    internal override RigidBodyShape CreateInnerShape()
    {
        // The physics capsule takes the length of its straight part only.
        var straight = height - (2f * radius);
        return straight > 1e-4f ? new CapsuleShape(radius, straight) : new SphereShape(radius);
    }
}

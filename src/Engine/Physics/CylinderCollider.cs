using Jitter2.Collision.Shapes;

namespace Quorvel.Engine.Physics;

/// <summary>An upright cylinder (along the object's Y axis) of <see cref="Radius"/> and <see cref="Height"/> around <see cref="Collider.Center"/>: a round floor.</summary>
public sealed class CylinderCollider : Collider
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

    internal override RigidBodyShape CreateInnerShape() => new CylinderShape(height, radius);
}

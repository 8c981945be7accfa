/*
 * Builds a sphere shape from a radius that is checked on every change, so it stays positive and
 * finite.
 */
using Jitter2.Collision.Shapes;

namespace Quorvel.Engine.Physics;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Collider.Center"/>.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            // Throws before assigning, so a rejected value keeps the old radius and skips
            // SizeChanged.
            radius = Positive(value, nameof(Radius));
            SizeChanged();
        }
    }

    internal override RigidBodyShape CreateInnerShape() => new SphereShape(radius);

    internal static float Positive(float value, string name) =>
        value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(name, value, "A collider size must be a positive number");
}

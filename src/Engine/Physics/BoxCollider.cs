/*
 * Keeps a box's full edge lengths and builds the library's box shape from them.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Quorvel.Engine.Physics;

/// <summary>A box of full <see cref="Size"/> around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set
        {
            // All three axes are checked before the field is assigned, so an exception from any
            // check keeps the old size.
            SphereCollider.Positive(value.X, nameof(Size));
            SphereCollider.Positive(value.Y, nameof(Size));
            SphereCollider.Positive(value.Z, nameof(Size));
            size = value;
            SizeChanged();
        }
    }

    internal override RigidBodyShape CreateInnerShape() => new BoxShape(size.X, size.Y, size.Z);
}

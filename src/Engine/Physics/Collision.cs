using System.Numerics;

namespace Quorvel.Engine.Physics;

/// <summary>A contact between two solid colliders, seen from one of them.</summary>
public sealed record Collision(Collider? Collider, Rigidbody? Rigidbody, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity)
{
    /// <summary>The other collider's object, when it is known.</summary>
    public Objects.GameObject? GameObject => Collider?.GameObject ?? Rigidbody?.GameObject;
}

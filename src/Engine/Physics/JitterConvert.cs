using System.Numerics;
using Jitter2.LinearMath;

namespace Quorvel.Engine.Physics;

/// <summary>Conversions between the physics library's types and System.Numerics; used only inside this layer.</summary>
internal static class JitterConvert
{
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToNumerics(this JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToNumerics(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>The matrix scale(outer) × rotation × scale(inner), for column vectors.</summary>
    public static JMatrix Linear(Vector3 outerScale, Quaternion rotation, Vector3 innerScale)
    {
        // System.Numerics matrices act on row vectors, so the rotation's column form is the transpose.
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        return new JMatrix(
            outerScale.X * m.M11 * innerScale.X, outerScale.X * m.M21 * innerScale.Y, outerScale.X * m.M31 * innerScale.Z,
            outerScale.Y * m.M12 * innerScale.X, outerScale.Y * m.M22 * innerScale.Y, outerScale.Y * m.M32 * innerScale.Z,
            outerScale.Z * m.M13 * innerScale.X, outerScale.Z * m.M23 * innerScale.Y, outerScale.Z * m.M33 * innerScale.Z);
    }
}

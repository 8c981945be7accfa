using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Quorvel.Engine.Physics;

/// <summary>
/// A sphere or a capsule as a segment with a radius, in its shape's frame: lets two of them be
/// tested for overlap by the distance of their segments instead of the general convex test. A
/// shape that is neither, or is skewed or scaled unevenly, has none (<see cref="IsRound"/> false).
/// </summary>
internal readonly struct RoundShape
{
    private const float Tolerance = 1e-5f;

    private readonly JVector center;
    private readonly JVector halfAxis;
    private readonly float radius;

    private RoundShape(JVector center, JVector halfAxis, float radius)
    {
        this.center = center;
        this.halfAxis = halfAxis;
        this.radius = radius;
        IsRound = true;
    }

    public bool IsRound { get; }

    /// <summary>A sphere of <paramref name="radius"/> at the frame's origin.</summary>
    public static RoundShape Sphere(float radius) => new(JVector.Zero, JVector.Zero, radius);

    /// <summary>
    /// The round form of <paramref name="inner"/> after <paramref name="linear"/> and then
    /// <paramref name="translation"/>, when the linear part only turns and scales evenly.
    /// </summary>
    public static RoundShape Of(RigidBodyShape inner, in JVector translation, in JMatrix linear)
    {
        if (inner is not (SphereShape or CapsuleShape))
        {
            return default;
        }

        var x = JVector.Transform(JVector.UnitX, linear);
        var y = JVector.Transform(JVector.UnitY, linear);
        var z = JVector.Transform(JVector.UnitZ, linear);
        var scale2 = x.LengthSquared();
        var tolerance = Tolerance * scale2;
        if (scale2 <= 0f
            || MathF.Abs(y.LengthSquared() - scale2) > tolerance || MathF.Abs(z.LengthSquared() - scale2) > tolerance
            || MathF.Abs(JVector.Dot(x, y)) > tolerance || MathF.Abs(JVector.Dot(y, z)) > tolerance || MathF.Abs(JVector.Dot(z, x)) > tolerance)
        {
            return default;
        }

        var scale = MathF.Sqrt(scale2);
        return inner switch
        {
            SphereShape sphere => new RoundShape(translation, JVector.Zero, sphere.Radius * scale),
            CapsuleShape capsule => new RoundShape(translation, y * (capsule.Length * 0.5f), capsule.Radius * scale),
            _ => default,
        };
    }

    /// <summary>
    /// Whether this shape at one pose and <paramref name="other"/> at another overlap (touching
    /// counts), or come within <paramref name="slack"/> of each other (a negative slack asks for
    /// that much overlap).
    /// </summary>
    public bool Overlaps(in JVector position, in JQuaternion orientation, in RoundShape other, in JVector otherPosition, in JQuaternion otherOrientation, float slack = 0f)
    {
        var c1 = position + JVector.Transform(center, orientation);
        var d1 = JVector.Transform(halfAxis, orientation);
        var c2 = otherPosition + JVector.Transform(other.center, otherOrientation);
        var d2 = JVector.Transform(other.halfAxis, otherOrientation);
        var reach = MathF.Max(0f, radius + other.radius + slack);
        return SegmentDistanceSquared(c1 - d1, c1 + d1, c2 - d2, c2 + d2) <= reach * reach;
    }

    /// <summary>The squared distance between the segments p1-q1 and p2-q2 (either may be a point).</summary>
    private static float SegmentDistanceSquared(in JVector p1, in JVector q1, in JVector p2, in JVector q2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = JVector.Dot(d2, r);
        float s;
        float t;
        if (a <= 1e-12f && e <= 1e-12f)
        {
            return r.LengthSquared();
        }

        if (a <= 1e-12f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = JVector.Dot(d1, r);
            if (e <= 1e-12f)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = JVector.Dot(d1, d2);
                var denominator = (a * e) - (b * b);

                // Parallel segments: any s will do; start from p1's end.
                s = denominator > 1e-12f ? Math.Clamp(((b * f) - (c * e)) / denominator, 0f, 1f) : 0f;
                t = ((b * s) + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        var closest1 = p1 + (d1 * s);
        var closest2 = p2 + (d2 * t);
        return (closest1 - closest2).LengthSquared();
    }
}

using System.Numerics;
using Quorvel.Engine.Rendering;

namespace Quorvel.Engine.Raylib.Rendering;

/// <summary>
/// What one camera sees this frame: the six planes of its view volume and how many pixels a
/// unit at distance 1 spans. Decides for each primitive whether it is drawn and how finely
/// (see <see cref="MeshDetail"/>).
/// </summary>
internal readonly struct ViewFrustum
{
    private readonly Plane left;
    private readonly Plane right;
    private readonly Plane bottom;
    private readonly Plane top;
    private readonly Plane near;
    private readonly Plane far;
    private readonly Matrix4x4 viewProjection;
    private readonly float pixelsPerUnit;
    private readonly float nearClip;

    /// <param name="viewProjection">View times projection, row vectors, OpenGL clip space.</param>
    /// <param name="focal">1 / tan(half the vertical field of view).</param>
    /// <param name="screenHeight">Pixels of the picture's height.</param>
    /// <param name="nearClip">The near clip distance.</param>
    public ViewFrustum(Matrix4x4 viewProjection, float focal, float screenHeight, float nearClip)
    {
        this.viewProjection = viewProjection;
        pixelsPerUnit = focal * screenHeight / 2f;
        this.nearClip = nearClip;

        // clip = p * M, so each clip coordinate is p against one column of M; a point is inside
        // while -w <= x, y, z <= w.
        var x = new Vector4(viewProjection.M11, viewProjection.M21, viewProjection.M31, viewProjection.M41);
        var y = new Vector4(viewProjection.M12, viewProjection.M22, viewProjection.M32, viewProjection.M42);
        var z = new Vector4(viewProjection.M13, viewProjection.M23, viewProjection.M33, viewProjection.M43);
        var w = new Vector4(viewProjection.M14, viewProjection.M24, viewProjection.M34, viewProjection.M44);
        left = Normalized(w + x);
        right = Normalized(w - x);
        bottom = Normalized(w + y);
        top = Normalized(w - y);
        near = Normalized(w + z);
        far = Normalized(w - z);
    }

    /// <summary>
    /// Whether a primitive placed by <paramref name="localToWorld"/> can show, and if so the
    /// level of detail its size on the screen asks for.
    /// </summary>
    public bool TryPlace(PrimitiveShape shape, in Matrix4x4 localToWorld, out int level)
    {
        var centre = localToWorld.Translation;
        var bound = BoundingRadius(shape) * MaxScale(localToWorld);
        if (Outside(left, centre, bound) || Outside(right, centre, bound) || Outside(bottom, centre, bound)
            || Outside(top, centre, bound) || Outside(near, centre, bound) || Outside(far, centre, bound))
        {
            level = 0;
            return false;
        }

        level = LevelOf(shape, localToWorld);
        return true;
    }

    /// <summary>The level of detail a primitive asks for from where it is now, seen or not.</summary>
    public int LevelOf(PrimitiveShape shape, in Matrix4x4 localToWorld)
    {
        if (!MeshDetail.IsRound(shape))
        {
            return 0;
        }

        // The round cross-section: a sphere is round every way, the others around their Y axis.
        var sx = Row(localToWorld.M11, localToWorld.M12, localToWorld.M13);
        var sz = Row(localToWorld.M31, localToWorld.M32, localToWorld.M33);
        var round = 0.5f * (shape == PrimitiveShape.Sphere ? MaxScale(localToWorld) : MathF.Max(sx, sz));
        var distance = Vector4.Transform(new Vector4(localToWorld.Translation, 1f), viewProjection).W - round;
        return distance <= nearClip ? MeshDetail.MaxLevel(shape) : MeshDetail.LevelFor(shape, round * pixelsPerUnit / distance);
    }

    /// <summary>How far in front of the camera <paramref name="point"/> is, along its view.</summary>
    public float Depth(Vector3 point) => Vector4.Transform(new Vector4(point, 1f), viewProjection).W;

    /// <summary>The radius of a sphere around the origin that holds the unit primitive.</summary>
    public static float BoundingRadius(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Sphere => 0.5f,
        PrimitiveShape.Capsule => 1f,
        PrimitiveShape.Box => 0.8661f,
        PrimitiveShape.Cylinder => 1.1181f,
        PrimitiveShape.Plane => 7.0711f,
        PrimitiveShape.Disc or PrimitiveShape.Ring => 0.5f,
        _ => 1.5f,
    };

    private static float Row(float x, float y, float z) => MathF.Sqrt((x * x) + (y * y) + (z * z));

    private static float MaxScale(in Matrix4x4 m) =>
        MathF.Max(Row(m.M11, m.M12, m.M13), MathF.Max(Row(m.M21, m.M22, m.M23), Row(m.M31, m.M32, m.M33)));

    private static Plane Normalized(Vector4 plane) => Plane.Normalize(new Plane(plane.X, plane.Y, plane.Z, plane.W));

    private static bool Outside(Plane plane, Vector3 centre, float radius) => Plane.DotCoordinate(plane, centre) < -radius;
}

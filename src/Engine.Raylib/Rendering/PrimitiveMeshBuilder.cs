using System.Numerics;
using Quorvel.Engine.Rendering;

namespace Quorvel.Engine.Raylib.Rendering;

/// <summary>
/// Builds the built-in primitives at unit scale, centred at the origin: a capsule 2 high with
/// radius 0.5, a sphere of diameter 1, a box of side 1, a cylinder 2 high with diameter 1, a
/// 10 by 10 plane facing up, and a flat disc and ring of diameter 1 facing up. Round shapes take the number of slices around their axis (see
/// <see cref="MeshDetail"/>); a sphere or capsule has a quarter as many rings per half.
/// </summary>
/// <remarks>
/// Every triangle (a, b, c) is wound so that <c>cross(b - a, c - a)</c> points into the shape,
/// away from the side it is seen from. The engine's axes are left-handed; the view's Z mirror
/// (see <see cref="CameraMatrices"/>) turns that winding into OpenGL's counter-clockwise front
/// faces, so back faces are culled as usual.
/// </remarks>
internal static class PrimitiveMeshBuilder
{
    /// <summary>The inner edge of the ring's band, from its centre.</summary>
    public const float RingInnerRadius = 0.36f;

    public static MeshData Build(PrimitiveShape shape, int slices = MeshDetail.MaxSlices)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(slices, 3);
        return shape switch
        {
            PrimitiveShape.Capsule => Stretched(0.5f, slices),
            PrimitiveShape.Sphere => Stretched(0f, slices),
            PrimitiveShape.Box => Box(),
            PrimitiveShape.Cylinder => Cylinder(slices),
            PrimitiveShape.Plane => Plane(),
            PrimitiveShape.Disc => Flat(0f, slices),
            PrimitiveShape.Ring => Flat(RingInnerRadius, slices),
            _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "Unknown primitive"),
        };
    }

    /// <summary>Rings from the equator to a pole of a sphere or capsule drawn with <paramref name="slices"/>.</summary>
    public static int HalfRings(int slices) => Math.Max(2, slices / 4);

    /// <summary>A sphere of radius 0.5 whose upper half is lifted by <paramref name="halfGap"/> and lower half lowered by it.</summary>
    private static MeshData Stretched(float halfGap, int slices)
    {
        var halfRings = HalfRings(slices);
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<ushort>();

        // Rings from the top pole to the bottom one; the equator appears twice when there is a
        // gap, once on each half, and the band between the two copies is the cylinder wall.
        var rings = new List<(float Polar, float Offset)>();
        for (var i = 0; i <= halfRings; i++)
        {
            rings.Add((MathF.PI / 2f * i / halfRings, halfGap));
        }

        for (var i = halfGap > 0 ? 0 : 1; i <= halfRings; i++)
        {
            rings.Add((MathF.PI / 2f * (1f + (i / (float)halfRings)), -halfGap));
        }

        foreach (var (polar, offset) in rings)
        {
            var y = MathF.Cos(polar);
            var ringRadius = MathF.Sin(polar);
            for (var s = 0; s <= slices; s++)
            {
                var azimuth = 2f * MathF.PI * s / slices;
                var normal = new Vector3(ringRadius * MathF.Cos(azimuth), y, ringRadius * MathF.Sin(azimuth));
                normals.Add(Vector3.Normalize(normal));
                positions.Add((normal * 0.5f) + new Vector3(0f, offset, 0f));
            }
        }

        var stride = slices + 1;
        for (var r = 0; r < rings.Count - 1; r++)
        {
            for (var s = 0; s < slices; s++)
            {
                var a = (r * stride) + s;
                var b = a + stride;
                AddQuad(indices, a, b, b + 1, a + 1);
            }
        }

        return new MeshData([.. positions], [.. normals], [.. indices]);
    }

    private static MeshData Box()
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<ushort>();
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var normal in axes)
        {
            // Two directions spanning the face; (u, v, normal) is right-handed, so going
            // against the corners' turn gives the inward winding.
            var u = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(normal, u);
            var start = positions.Count;
            Span<Vector2> corners = [new(-1, -1), new(1, -1), new(1, 1), new(-1, 1)];
            foreach (var corner in corners)
            {
                positions.Add(0.5f * (normal + (u * corner.X) + (v * corner.Y)));
                normals.Add(normal);
            }

            AddQuad(indices, start, start + 3, start + 2, start + 1);
        }

        return new MeshData([.. positions], [.. normals], [.. indices]);
    }

    private static MeshData Cylinder(int slices)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<ushort>();

        // The wall: two rings with outward normals.
        for (var s = 0; s <= slices; s++)
        {
            var azimuth = 2f * MathF.PI * s / slices;
            var normal = new Vector3(MathF.Cos(azimuth), 0f, MathF.Sin(azimuth));
            positions.Add((normal * 0.5f) + Vector3.UnitY);
            normals.Add(normal);
            positions.Add((normal * 0.5f) - Vector3.UnitY);
            normals.Add(normal);
        }

        for (var s = 0; s < slices; s++)
        {
            var top = s * 2;
            AddQuad(indices, top, top + 1, top + 3, top + 2);
        }

        // The caps: fans around a centre, with flat normals; the bottom one turns the other way.
        foreach (var side in (ReadOnlySpan<float>)[1f, -1f])
        {
            var normal = new Vector3(0f, side, 0f);
            var centre = positions.Count;
            positions.Add(normal);
            normals.Add(normal);
            for (var s = 0; s <= slices; s++)
            {
                var azimuth = 2f * MathF.PI * s / slices;
                positions.Add(new Vector3(0.5f * MathF.Cos(azimuth), side, 0.5f * MathF.Sin(azimuth)));
                normals.Add(normal);
            }

            for (var s = 0; s < slices; s++)
            {
                var (next, after) = side > 0 ? (centre + 1 + s, centre + 2 + s) : (centre + 2 + s, centre + 1 + s);
                indices.Add((ushort)centre);
                indices.Add((ushort)next);
                indices.Add((ushort)after);
            }
        }

        return new MeshData([.. positions], [.. normals], [.. indices]);
    }

    private static MeshData Plane()
    {
        Vector3[] positions = [new(-5f, 0f, -5f), new(5f, 0f, -5f), new(5f, 0f, 5f), new(-5f, 0f, 5f)];
        Vector3[] normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY];
        var indices = new List<ushort>();
        AddQuad(indices, 0, 1, 2, 3);
        return new MeshData(positions, normals, [.. indices]);
    }

    /// <summary>A flat band facing up between <paramref name="inner"/> and 0.5 from the centre (a disc when inner is 0).</summary>
    private static MeshData Flat(float inner, int slices)
    {
        var positions = new List<Vector3>();
        var indices = new List<ushort>();
        if (inner <= 0f)
        {
            // A fan around the centre.
            positions.Add(Vector3.Zero);
            for (var s = 0; s <= slices; s++)
            {
                var azimuth = 2f * MathF.PI * s / slices;
                positions.Add(new Vector3(0.5f * MathF.Cos(azimuth), 0f, 0.5f * MathF.Sin(azimuth)));
            }

            for (var s = 0; s < slices; s++)
            {
                indices.Add(0);
                indices.Add((ushort)(s + 1));
                indices.Add((ushort)(s + 2));
            }
        }
        else
        {
            for (var s = 0; s <= slices; s++)
            {
                var azimuth = 2f * MathF.PI * s / slices;
                var direction = new Vector3(MathF.Cos(azimuth), 0f, MathF.Sin(azimuth));
                positions.Add(direction * inner);
                positions.Add(direction * 0.5f);
            }

            for (var s = 0; s < slices; s++)
            {
                var a = s * 2;
                AddQuad(indices, a, a + 1, a + 3, a + 2);
            }
        }

        var normals = Enumerable.Repeat(Vector3.UnitY, positions.Count).ToArray();
        return new MeshData([.. positions], normals, [.. indices]);
    }

    private static void AddQuad(List<ushort> indices, int a, int b, int c, int d)
    {
        indices.Add((ushort)a);
        indices.Add((ushort)b);
        indices.Add((ushort)c);
        indices.Add((ushort)a);
        indices.Add((ushort)c);
        indices.Add((ushort)d);
    }
}

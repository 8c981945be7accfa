using System.Numerics;
using Quorvel.Engine.Rendering;

namespace Quorvel.Engine.Raylib.Rendering;

/// <summary>
/// Builds the built-in primitives at unit scale, centred at the origin: a capsule 2 high with
/// radius 0.5, a sphere of diameter 1, a box of side 1, a cylinder 2 high with diameter 1, a
/// 10 by 10 plane facing up, and a flat disc and ring of diameter 1 facing up. Drawn with
/// back-face culling off, so the winding does not matter.
/// </summary>
internal static class PrimitiveMeshBuilder
{
    private const int Slices = 32;
    private const int HalfRings = 8;

    /// <summary>The inner edge of the ring's band, from its centre.</summary>
    public const float RingInnerRadius = 0.36f;

    public static MeshData Build(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Capsule => Capsule(),
        PrimitiveShape.Sphere => Sphere(),
        PrimitiveShape.Box => Box(),
        PrimitiveShape.Cylinder => Cylinder(),
        PrimitiveShape.Plane => Plane(),
        PrimitiveShape.Disc => Flat(0f),
        PrimitiveShape.Ring => Flat(RingInnerRadius),
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "Unknown primitive"),
    };

    /// <summary>A sphere of radius 0.5 whose upper half is lifted by <paramref name="halfGap"/> and lower half lowered by it.</summary>
    private static MeshData Stretched(float halfGap)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<ushort>();

        // Rings from the top pole to the bottom one; the equator appears twice when there is a
        // gap, once on each half, and the band between the two copies is the cylinder wall.
        var rings = new List<(float Polar, float Offset)>();
        for (var i = 0; i <= HalfRings; i++)
        {
            rings.Add((MathF.PI / 2f * i / HalfRings, halfGap));
        }

        for (var i = halfGap > 0 ? 0 : 1; i <= HalfRings; i++)
        {
            rings.Add((MathF.PI / 2f * (1f + (i / (float)HalfRings)), -halfGap));
        }

        foreach (var (polar, offset) in rings)
        {
            var y = MathF.Cos(polar);
            var ringRadius = MathF.Sin(polar);
            for (var s = 0; s <= Slices; s++)
            {
                var azimuth = 2f * MathF.PI * s / Slices;
                var normal = new Vector3(ringRadius * MathF.Cos(azimuth), y, ringRadius * MathF.Sin(azimuth));
                normals.Add(Vector3.Normalize(normal));
                positions.Add((normal * 0.5f) + new Vector3(0f, offset, 0f));
            }
        }

        const int stride = Slices + 1;
        for (var r = 0; r < rings.Count - 1; r++)
        {
            for (var s = 0; s < Slices; s++)
            {
                var a = (r * stride) + s;
                var b = a + stride;
                AddQuad(indices, a, b, b + 1, a + 1);
            }
        }

        return new MeshData([.. positions], [.. normals], [.. indices]);
    }

    private static MeshData Capsule() => Stretched(0.5f);

    private static MeshData Sphere() => Stretched(0f);

    private static MeshData Box()
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<ushort>();
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var normal in axes)
        {
            // Two directions spanning the face.
            var u = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(normal, u);
            var start = positions.Count;
            Span<Vector2> corners = [new(-1, -1), new(1, -1), new(1, 1), new(-1, 1)];
            foreach (var corner in corners)
            {
                positions.Add(0.5f * (normal + (u * corner.X) + (v * corner.Y)));
                normals.Add(normal);
            }

            AddQuad(indices, start, start + 1, start + 2, start + 3);
        }

        return new MeshData([.. positions], [.. normals], [.. indices]);
    }

    private static MeshData Cylinder()
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<ushort>();

        // The wall: two rings with outward normals.
        for (var s = 0; s <= Slices; s++)
        {
            var azimuth = 2f * MathF.PI * s / Slices;
            var normal = new Vector3(MathF.Cos(azimuth), 0f, MathF.Sin(azimuth));
            positions.Add((normal * 0.5f) + Vector3.UnitY);
            normals.Add(normal);
            positions.Add((normal * 0.5f) - Vector3.UnitY);
            normals.Add(normal);
        }

        for (var s = 0; s < Slices; s++)
        {
            var top = s * 2;
            AddQuad(indices, top, top + 1, top + 3, top + 2);
        }

        // The caps: fans around a centre, with flat normals.
        foreach (var side in (ReadOnlySpan<float>)[1f, -1f])
        {
            var normal = new Vector3(0f, side, 0f);
            var centre = positions.Count;
            positions.Add(normal);
            normals.Add(normal);
            for (var s = 0; s <= Slices; s++)
            {
                var azimuth = 2f * MathF.PI * s / Slices;
                positions.Add(new Vector3(0.5f * MathF.Cos(azimuth), side, 0.5f * MathF.Sin(azimuth)));
                normals.Add(normal);
            }

            for (var s = 0; s < Slices; s++)
            {
                indices.Add((ushort)centre);
                indices.Add((ushort)(centre + 1 + s));
                indices.Add((ushort)(centre + 2 + s));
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
    private static MeshData Flat(float inner)
    {
        var positions = new List<Vector3>();
        var indices = new List<ushort>();
        for (var s = 0; s <= Slices; s++)
        {
            var azimuth = 2f * MathF.PI * s / Slices;
            var direction = new Vector3(MathF.Cos(azimuth), 0f, MathF.Sin(azimuth));
            positions.Add(direction * inner);
            positions.Add(direction * 0.5f);
        }

        for (var s = 0; s < Slices; s++)
        {
            var a = s * 2;
            AddQuad(indices, a, a + 1, a + 3, a + 2);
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

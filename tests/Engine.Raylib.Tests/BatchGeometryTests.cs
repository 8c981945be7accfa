/*
 * Checks that BatchGeometry.Write adds a transformed mesh to arrays that other parts share. A
 * coarse sphere goes through each placement, is written after five spare vertices, and is then
 * read back. Directions are judged from the placed centre, which works because the sphere stays
 * convex around it under every placement here.
 */
using System.Numerics;
using Quorvel.Engine.Raylib.Rendering;
using Quorvel.Engine.Rendering;
using Raylib_cs;

namespace Quorvel.Engine.Raylib.Tests;

public sealed class BatchGeometryTests
{
    /// <summary>
    /// One mirrored axis makes the determinant negative and reverses the winding, while two cancel
    /// out (-1 * -1 * 1 = 1) and leave it alone.
    /// </summary>
    public static TheoryData<string, Matrix4x4> Placements => new()
    {
        { "moved and turned", Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(3f, 1f, -2f) },
        { "squashed", Matrix4x4.CreateScale(2f, 0.25f, 1f) },
        { "mirrored", Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(1f, 0f, 0f) },
        { "mirrored twice", Matrix4x4.CreateScale(-1f, -1f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_merged_part_keeps_its_faces_and_normals_turned_outwards(string name, Matrix4x4 placement)
    {
        var mesh = PrimitiveMeshBuilder.Build(PrimitiveShape.Sphere, 12);
        var n = mesh.VertexCount;
        var positions = new Vector3[n + 5];
        var normals = new Vector3[n + 5];
        var flags = new Vector2[n + 5];
        var colours = new Color[n + 5];
        var indices = new ushort[mesh.Indices.Length];

        // Written after five vertices of another part.
        BatchGeometry.Write(mesh, placement, new Color(10, 20, 30, 255), unlit: true, 5, positions.AsSpan(5), normals.AsSpan(5), flags.AsSpan(5), colours.AsSpan(5), indices);

        var centre = placement.Translation;
        for (var t = 0; t < indices.Length; t += 3)
        {
            var (a, b, c) = (positions[indices[t]], positions[indices[t + 1]], positions[indices[t + 2]]);
            // A front face has its cross product pointing into the shape, hence the negative dot
            // product below; collapsed triangles have no usable direction and are passed over.
            var turn = Vector3.Cross(b - a, c - a);
            var outward = ((a + b + c) / 3f) - centre;
            Assert.True(turn.LengthSquared() < 1e-10f || Vector3.Dot(turn, outward) < 0f, $"{name}: triangle {t / 3} turned inwards");
        }

        for (var i = 5; i < n + 5; i++)
        {
            Assert.True(Vector3.Dot(normals[i], positions[i] - centre) > 0f, $"{name}: normal {i} points inwards");
        }

        // The mesh's own indices start at 0, so each must be raised by the five vertices before
        // it: 0 to n - 1 becomes 5 to n + 4.
        Assert.All(indices, index => Assert.InRange(index, 5, n + 4));
        Assert.All(flags.AsSpan(5).ToArray(), flag => Assert.Equal(1f, flag.X));
        Assert.All(colours.AsSpan(5).ToArray(), colour => Assert.Equal(new Color(10, 20, 30, 255), colour));
    }
}

using System.Numerics;

namespace Quorvel.Tools;

/// <summary>The walkable surface as triangles: three indices into <see cref="Vertices"/> per triangle and one area per triangle.</summary>
public sealed record NavMeshTriangulation(Vector3[] Vertices, int[] Indices, int[] Areas)
{
    public int TriangleCount => Indices.Length / 3;

    /// <summary>A flat disc of <paramref name="segments"/> triangles around <paramref name="center"/>: a round arena.</summary>
    public static NavMeshTriangulation Disc(Vector3 center, float radius, int segments = 24)
    {
        var vertices = new Vector3[segments + 1];
        vertices[0] = center;
        for (var i = 0; i < segments; i++)
        {
            var angle = 2f * MathF.PI * i / segments;
            vertices[i + 1] = center + new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius);
        }

        var indices = new int[segments * 3];
        for (var i = 0; i < segments; i++)
        {
            indices[(i * 3) + 0] = 0;
            indices[(i * 3) + 1] = i + 1;
            indices[(i * 3) + 2] = ((i + 1) % segments) + 1;
        }

        return new NavMeshTriangulation(vertices, indices, new int[segments]);
    }
}

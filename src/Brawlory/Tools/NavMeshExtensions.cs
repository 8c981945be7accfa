using System.Numerics;

namespace Quorvel.Tools;

/// <summary>
/// Random and nearest points on the navigation mesh. The mesh comes from <see cref="Source"/> (set by
/// whoever builds the walkable ground); <see cref="CalculateMesh"/> takes it and must run before the
/// random-point operations.
/// </summary>
public static class NavMeshExtensions
{
    /// <summary>Gives the current triangulation of the navigation mesh.</summary>
    public static Func<NavMeshTriangulation>? Source { get; set; }

    /// <summary>The random source of the operations below.</summary>
    public static Random Random { get; set; } = new(0);

    /// <summary>The triangulation taken by the last <see cref="CalculateMesh"/>.</summary>
    public static NavMeshTriangulation? Mesh { get; private set; }

    public static NavMeshTriangulation CalculateMesh()
    {
        var source = Source ?? throw new InvalidOperationException("NavMeshExtensions.Source is not set: there is no navigation mesh");
        Mesh = source();
        return Mesh;
    }

    /// <summary>A triangle index, every triangle equally likely whatever its area.</summary>
    public static int GetRandomTriangleOnNavMesh() => Random.Next(RequireMesh().TriangleCount);

    public static Vector3 GetRandomPointOnTriangle(int triangle)
    {
        var mesh = RequireMesh();
        var a = mesh.Vertices[mesh.Indices[triangle * 3]];
        var b = mesh.Vertices[mesh.Indices[(triangle * 3) + 1]];
        var c = mesh.Vertices[mesh.Indices[(triangle * 3) + 2]];
        var u = (float)Random.NextDouble();
        var v = (float)Random.NextDouble();
        var p = a + ((b - a) * u) + ((c - b) * v);
        return InsideTriangle(p, a, b, c) ? p : (2f * ((a + c) / 2f)) - p;
    }

    public static Vector3 GetRandomPointOnNavMesh() => GetRandomPointOnTriangle(GetRandomTriangleOnNavMesh());

    /// <summary>A point within <paramref name="radius"/> of <paramref name="point"/> in the horizontal plane.</summary>
    public static Vector3 RandomPoint(Vector3 point, float radius)
    {
        var inside = InsideUnitSphere();
        return point + new Vector3(inside.X * radius, 0f, inside.Y * radius);
    }

    /// <summary>The nearest point of the navigation mesh within <paramref name="maxDistance"/>, else <paramref name="point"/> itself.</summary>
    public static Vector3 PointOnMap(Vector3 point, float maxDistance)
    {
        var mesh = RequireMesh();
        var best = point;
        var bestDistance = maxDistance;
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var candidate = ClosestPointOnTriangle(point, mesh.Vertices[mesh.Indices[t * 3]], mesh.Vertices[mesh.Indices[(t * 3) + 1]], mesh.Vertices[mesh.Indices[(t * 3) + 2]]);
            var distance = Vector3.Distance(candidate, point);
            if (distance <= bestDistance)
            {
                bestDistance = distance;
                best = candidate;
            }
        }

        return best;
    }

    /// <summary>A random point of the navigation mesh within <paramref name="radius"/> of <paramref name="point"/> (30 tries), else the mesh point nearest a random point around it.</summary>
    public static Vector3 RandomPointOnMap(Vector3 point, float radius)
    {
        for (var i = 0; i < 30; i++)
        {
            var candidate = GetRandomPointOnNavMesh();
            if (Vector3.Distance(candidate, point) <= radius)
            {
                return candidate;
            }
        }

        return PointOnMap(RandomPoint(point, radius), 5f);
    }

    private static NavMeshTriangulation RequireMesh() =>
        Mesh ?? throw new InvalidOperationException("NavMeshExtensions.CalculateMesh must run before random points are asked for");

    private static Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3((float)((Random.NextDouble() * 2) - 1), (float)((Random.NextDouble() * 2) - 1), (float)((Random.NextDouble() * 2) - 1));
            if (p.LengthSquared() <= 1f)
            {
                return p;
            }
        }
    }

    private static bool InsideTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        // Barycentric coordinates of p in the triangle's plane.
        var v0 = c - a;
        var v1 = b - a;
        var v2 = p - a;
        var d00 = Vector3.Dot(v0, v0);
        var d01 = Vector3.Dot(v0, v1);
        var d02 = Vector3.Dot(v0, v2);
        var d11 = Vector3.Dot(v1, v1);
        var d12 = Vector3.Dot(v1, v2);
        var denominator = (d00 * d11) - (d01 * d01);
        if (MathF.Abs(denominator) < 1e-12f)
        {
            return false;
        }

        var u = ((d11 * d02) - (d01 * d12)) / denominator;
        var v = ((d00 * d12) - (d01 * d02)) / denominator;
        return u >= 0f && v >= 0f && u + v <= 1f;
    }

    private static Vector3 ClosestPointOnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        var ab = b - a;
        var ac = c - a;
        var ap = p - a;
        var d1 = Vector3.Dot(ab, ap);
        var d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f)
        {
            return a;
        }

        var bp = p - b;
        var d3 = Vector3.Dot(ab, bp);
        var d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3)
        {
            return b;
        }

        var vc = (d1 * d4) - (d3 * d2);
        if (vc <= 0f && d1 >= 0f && d3 <= 0f)
        {
            return a + (ab * (d1 / (d1 - d3)));
        }

        var cp = p - c;
        var d5 = Vector3.Dot(ab, cp);
        var d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6)
        {
            return c;
        }

        var vb = (d5 * d2) - (d1 * d6);
        if (vb <= 0f && d2 >= 0f && d6 <= 0f)
        {
            return a + (ac * (d2 / (d2 - d6)));
        }

        var va = (d3 * d6) - (d5 * d4);
        if (va <= 0f && (d4 - d3) >= 0f && (d5 - d6) >= 0f)
        {
            return b + ((c - b) * ((d4 - d3) / ((d4 - d3) + (d5 - d6))));
        }

        var denominator = 1f / (va + vb + vc);
        return a + (ab * (vb * denominator)) + (ac * (vc * denominator));
    }
}

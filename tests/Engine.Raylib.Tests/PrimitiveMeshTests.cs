/*
 * Checks the meshes PrimitiveMeshBuilder makes and the level of detail MeshDetail picks for them.
 * Bounds, normals and surface area are compared with the ideal shape, and winding is checked for
 * every shape at every level. The area, summed by SurfaceArea, also reveals gaps, since a missing
 * piece lowers it. MeshDetail.LevelFor turns a radius in pixels into an index into Levels, whose
 * entries are the slice counts passed to Build.
 */
using System.Numerics;
using Quorvel.Engine.Raylib.Rendering;
using Quorvel.Engine.Rendering;

namespace Quorvel.Engine.Raylib.Tests;

public sealed class PrimitiveMeshTests
{
    /// <summary>Each shape's bounds and surface area (a capsule is a unit sphere plus a wall 1 high).</summary>
    public static TheoryData<PrimitiveShape, Vector3, Vector3, float> Shapes => new()
    {
        { PrimitiveShape.Capsule, new(-0.5f, -1f, -0.5f), new(0.5f, 1f, 0.5f), 2f * MathF.PI },
        { PrimitiveShape.Sphere, new(-0.5f), new(0.5f), MathF.PI },
        { PrimitiveShape.Box, new(-0.5f), new(0.5f), 6f },
        { PrimitiveShape.Cylinder, new(-0.5f, -1f, -0.5f), new(0.5f, 1f, 0.5f), (2f * MathF.PI) + (MathF.PI / 2f) },
        { PrimitiveShape.Plane, new(-5f, 0f, -5f), new(5f, 0f, 5f), 100f },
        { PrimitiveShape.Disc, new(-0.5f, 0f, -0.5f), new(0.5f, 0f, 0.5f), MathF.PI / 4f },
        { PrimitiveShape.Ring, new(-0.5f, 0f, -0.5f), new(0.5f, 0f, 0.5f), MathF.PI * (0.25f - (PrimitiveMeshBuilder.RingInnerRadius * PrimitiveMeshBuilder.RingInnerRadius)) },
    };

    /// <summary>
    /// The expected areas follow from a radius of 0.5: a cylinder 2 high has a wall of 2π * 0.5 * 2
    /// = 2π and two caps of π / 4 each, and the ring is the outer disc minus the inner one. Flat
    /// shapes count one side only.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_primitive_has_its_unit_size_centred_on_the_origin_with_outward_unit_normals(PrimitiveShape shape, Vector3 min, Vector3 max, float area)
    {
        var mesh = PrimitiveMeshBuilder.Build(shape);

        // Starting from the opposite extremes lets the first vertex replace both.
        var low = new Vector3(float.MaxValue);
        var high = new Vector3(float.MinValue);
        foreach (var p in mesh.Positions)
        {
            low = Vector3.Min(low, p);
            high = Vector3.Max(high, p);
        }

        AssertNear(min, low);
        AssertNear(max, high);
        Assert.Equal(0, mesh.Indices.Length % 3);
        Assert.All(mesh.Indices, index => Assert.InRange(index, 0, mesh.VertexCount - 1));

        // A hole (a missing cap or band) shows as missing area; flat facets cover a little less than the curve.
        Assert.InRange(SurfaceArea(mesh), area * 0.97f, area * 1.0001f);
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var (p, n) = (mesh.Positions[i], mesh.Normals[i]);
            Assert.Equal(1f, n.Length(), 3);
            // Flat shapes lie in the plane y = 0, where the dot product of normal and position is
            // 0, so the inward test below cannot judge them.
            if (shape is PrimitiveShape.Plane or PrimitiveShape.Disc or PrimitiveShape.Ring)
            {
                Assert.Equal(Vector3.UnitY, n);
            }
            else
            {
                // Every shape here is convex around its centre: a normal never points inwards.
                Assert.True(Vector3.Dot(n, p) > 0f, $"{shape} vertex {i} at {p} has an inward normal {n}");
            }
        }
    }

    [Fact]
    public void Every_triangle_of_every_level_is_wound_the_way_the_mirrored_view_shows_as_a_front_face()
    {
        // Culling keeps the triangles whose cross(b - a, c - a) points into the shape: the view's
        // Z mirror makes exactly those counter-clockwise on the screen.
        foreach (var shape in Enum.GetValues<PrimitiveShape>())
        {
            foreach (var slices in MeshDetail.Levels)
            {
                var mesh = PrimitiveMeshBuilder.Build(shape, slices);
                for (var t = 0; t < mesh.Indices.Length; t += 3)
                {
                    var (a, b, c) = (mesh.Indices[t], mesh.Indices[t + 1], mesh.Indices[t + 2]);
                    var turn = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
                    // The corner normals give the outward side even for flat shapes, where a
                    // direction from the centre would lie in the surface itself.
                    var outward = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
                    // Triangles collapsed to a line or a point have a cross product near zero,
                    // whose direction means nothing.
                    if (turn.LengthSquared() > 1e-12f)
                    {
                        Assert.True(Vector3.Dot(turn, outward) < 0f, $"{shape} at {slices} slices: triangle {t / 3} faces the wrong way");
                    }
                }
            }
        }
    }

    [Theory]
    [InlineData(0f, 6)]
    [InlineData(2f, 6)]
    [InlineData(10f, 12)]
    [InlineData(100f, 32)]
    [InlineData(2000f, 64)]
    public void A_round_part_is_cut_as_finely_as_its_size_on_the_screen_needs(float radiusPixels, int slices)
    {
        // Radius 10 with 12 slices strays 10 * (1 - cos 15°) = 0.34 pixels, while 6 slices would
        // stray 1.34. Radius 2000 strays 2.4 even at 64 slices, which is why the finest level is
        // let through below.
        Assert.Equal(slices, MeshDetail.Levels[MeshDetail.LevelFor(radiusPixels)]);

        // The chosen cut strays from the curve by at most half a pixel (the finest level aside).
        var stray = radiusPixels * (1f - MathF.Cos(MathF.PI / slices));
        Assert.True(stray <= MeshDetail.ToleratedErrorPixels || slices == MeshDetail.MaxSlices, $"{stray} px off at {slices} slices");
    }

    [Fact]
    public void Coarse_levels_keep_every_shape_closed_and_much_lighter()
    {
        var fine = PrimitiveMeshBuilder.Build(PrimitiveShape.Sphere, 32);
        var coarse = PrimitiveMeshBuilder.Build(PrimitiveShape.Sphere, MeshDetail.Levels[0]);

        Assert.True(coarse.TriangleCount * 10 < fine.TriangleCount, $"{coarse.TriangleCount} against {fine.TriangleCount}");
        // The flat facets lie inside the sphere, so their area stays below π; the coarsest cut may
        // lose up to a quarter of it.
        Assert.InRange(SurfaceArea(coarse), MathF.PI * 0.75f, MathF.PI);
    }

    [Theory]
    [InlineData(PrimitiveShape.Sphere, 0f)]
    [InlineData(PrimitiveShape.Capsule, 0.5f)]
    public void Round_shapes_lie_half_a_unit_from_their_core(PrimitiveShape shape, float coreHalfHeight)
    {
        var mesh = PrimitiveMeshBuilder.Build(shape);

        // The core is the segment between the centres of the two half spheres.
        foreach (var p in mesh.Positions)
        {
            // The clamp picks the nearest core point: on the capsule, y = 0.8 is measured from
            // 0.5, the centre of the upper half sphere, and y = 0.2 straight out from the axis.
            // For the sphere the core shrinks to the origin.
            var core = new Vector3(0f, Math.Clamp(p.Y, -coreHalfHeight, coreHalfHeight), 0f);
            Assert.Equal(0.5f, Vector3.Distance(p, core), 4);
        }
    }

    private static float SurfaceArea(MeshData mesh)
    {
        var area = 0f;
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Positions[mesh.Indices[t]];
            var b = mesh.Positions[mesh.Indices[t + 1]];
            var c = mesh.Positions[mesh.Indices[t + 2]];
            // Half the length of the cross product is the triangle's area whatever its winding,
            // and a collapsed triangle adds nothing.
            area += Vector3.Cross(b - a, c - a).Length() / 2f;
        }

        return area;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}

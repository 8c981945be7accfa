using System.Numerics;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Raylib.Rendering;
using Quorvel.Engine.Rendering;

namespace Quorvel.Engine.Raylib.Tests;

public sealed class ViewFrustumTests
{
    /// <summary>A 60-degree camera at the origin looking along +Z, on a 1280 x 720 screen.</summary>
    private static ViewFrustum Frustum(TestHost host)
    {
        host.World.Screen.Resize(1280, 720);
        var camera = new GameObject(host.World, "Camera").AddComponent<Camera>();
        camera.FieldOfView = 60f;
        var focal = 1f / MathF.Tan(30f * MathUtil.Deg2Rad);
        return new ViewFrustum(CameraMatrices.View(camera) * CameraMatrices.Projection(camera), focal, 720f, camera.NearClip);
    }

    public static TheoryData<Vector3, float, bool> Placements => new()
    {
        { new(0f, 0f, 10f), 1f, true },       // straight ahead
        { new(0f, 0f, -10f), 1f, false },     // behind
        { new(40f, 0f, 10f), 1f, false },     // far to the right
        { new(6.6f, 0f, 10f), 1f, true },     // its edge pokes in from the right
        { new(0f, 0f, 2000f), 1f, false },    // past the far plane
        { new(0f, 0f, 0.1f), 0.05f, false },  // a crumb before the near plane
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_part_is_drawn_only_when_it_can_show(Vector3 position, float size, bool shows)
    {
        using var host = new TestHost();
        var frustum = Frustum(host);

        var placed = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(position);

        Assert.Equal(shows, frustum.TryPlace(PrimitiveShape.Sphere, placed, out _));
    }

    [Fact]
    public void Near_and_big_parts_are_cut_finer_than_far_and_small_ones()
    {
        using var host = new TestHost();
        var frustum = Frustum(host);

        int Level(float size, float distance) => frustum.LevelOf(PrimitiveShape.Sphere, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(0f, 0f, distance));

        Assert.True(Level(1f, 5f) > Level(1f, 50f));
        Assert.True(Level(1f, 10f) > Level(0.05f, 10f));
        Assert.Equal(0, Level(0.05f, 30f));
        Assert.Equal(MeshDetail.MaxSquaredLevel, Level(4f, 1f));
        Assert.Equal(MeshDetail.Levels.Length - 1, frustum.LevelOf(PrimitiveShape.Disc, Matrix4x4.CreateScale(4f) * Matrix4x4.CreateTranslation(0f, 0f, 1f)));

        // A long thin capsule is cut by its round width, not by its length.
        var pole = Matrix4x4.CreateScale(0.1f, 20f, 0.1f) * Matrix4x4.CreateTranslation(0f, 0f, 10f);
        Assert.Equal(Level(0.1f, 10f), frustum.LevelOf(PrimitiveShape.Capsule, pole));
    }
}

/*
 * Compares two routes from a world point to the screen: the camera's own WorldToScreenPoint, and
 * the view and projection matrices followed by CameraMatrices.ToScreen. Several poses and window
 * shapes are tried with pseudo-random points, in a headless TestHost world. A second test pins
 * down the depth range that the matrices produce.
 */
using System.Numerics;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Raylib.Rendering;
using Quorvel.Engine.Rendering;

namespace Quorvel.Engine.Raylib.Tests;

public sealed class CameraMatricesTests
{
    /// <summary>Camera poses: position, Euler angles, field of view and screen size.</summary>
    public static TheoryData<Vector3, Vector3, float, int, int> Poses => new()
    {
        { Vector3.Zero, Vector3.Zero, 60f, 1280, 720 },
        { new(0f, 7f, -10f), new(35f, 0f, 0f), 55f, 1280, 720 },
        { new(3f, 2f, 5f), new(10f, 200f, 0f), 40f, 800, 600 },
        { new(-4f, 12f, 1f), new(80f, -45f, 15f), 90f, 720, 1280 },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void What_OpenGL_draws_lands_where_the_camera_says_a_point_is_on_the_screen(Vector3 position, Vector3 euler, float fov, int width, int height)
    {
        using var host = new TestHost();
        host.World.Screen.Resize(width, height);
        var camera = new GameObject(host.World, "Camera").AddComponent<Camera>();
        camera.Transform.Position = position;
        camera.Transform.Rotation = MathUtil.FromEuler(euler);
        camera.FieldOfView = fov;

        // System.Numerics treats vectors as rows, so the view comes first and the projection
        // second; swapped, points would be projected before they are in camera space.
        var viewProjection = CameraMatrices.View(camera) * CameraMatrices.Projection(camera);
        // The fixed seed gives the same 50 points for each pose on a rerun, so a failure can be
        // repeated.
        var random = new Random(7);
        for (var i = 0; i < 50; i++)
        {
            // Points in front of the camera, spread over and beyond the screen.
            var local = new Vector3((random.NextSingle() * 8f) - 4f, (random.NextSingle() * 8f) - 4f, 1f + (random.NextSingle() * 30f));
            var world = camera.Transform.TransformPoint(local);

            var expected = camera.WorldToScreenPoint(world);
            var drawn = CameraMatrices.ToScreen(viewProjection, world, width, height);

            Assert.True(Vector3.Distance(expected, drawn) < 0.05f, $"{world}: camera says {expected}, OpenGL draws at {drawn}");
        }
    }

    [Fact]
    public void Depth_runs_from_the_near_plane_to_the_far_plane()
    {
        var projection = CameraMatrices.Projection(60f, 16f / 9f, 0.3f, 1000f);
        var view = CameraMatrices.View(Vector3.Zero, Quaternion.Identity);

        Assert.Equal(-1f, NdcDepth(new Vector3(0f, 0f, 0.3f)), 4);
        Assert.Equal(1f, NdcDepth(new Vector3(0f, 0f, 1000f)), 3);
        // Depth is not linear: with these planes it is about 1.0006 - 0.6002 / z, so 10 gives
        // 0.9406 and 11 gives 0.9460.
        Assert.True(NdcDepth(new Vector3(0f, 0f, 10f)) < NdcDepth(new Vector3(0f, 0f, 11f)), "nearer points must be in front");

        float NdcDepth(Vector3 p)
        {
            // The projection leaves the distance in W; dividing by it gives the depth from -1 to
            // 1.
            var clip = Vector4.Transform(new Vector4(p, 1f), view * projection);
            return clip.Z / clip.W;
        }
    }
}

using System.Numerics;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Rendering;

namespace Quorvel.Engine.Raylib.Rendering;

/// <summary>
/// The view and projection of a <see cref="Camera"/> for OpenGL, in System.Numerics' row-vector
/// convention (<c>clip = p * View * Projection</c>). The engine's axes are left-handed (+Z
/// forward) while OpenGL's eye space looks down -Z, so the view mirrors Z after moving the point
/// into the camera's frame; the picture then matches <see cref="Camera.WorldToScreenPoint"/>.
/// A row-vector matrix laid out in memory is exactly OpenGL's column-major array.
/// </summary>
internal static class CameraMatrices
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var cameraToWorld = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(cameraToWorld, out var worldToCamera);
        return worldToCamera * MirrorZ;
    }

    /// <summary>An OpenGL perspective projection (depth from -1 at the near plane to 1 at the far one).</summary>
    public static Matrix4x4 Projection(float verticalFovDegrees, float aspect, float near, float far)
    {
        var focal = 1f / MathF.Tan(verticalFovDegrees * MathUtil.Deg2Rad / 2f);
        var depth = near - far;
        return new Matrix4x4(
            focal / aspect, 0f, 0f, 0f,
            0f, focal, 0f, 0f,
            0f, 0f, (far + near) / depth, -1f,
            0f, 0f, 2f * far * near / depth, 0f);
    }

    public static Matrix4x4 View(Camera camera) => View(camera.Transform.Position, camera.Transform.Rotation);

    public static Matrix4x4 Projection(Camera camera) =>
        Projection(camera.FieldOfView, camera.Aspect, camera.NearClip, camera.FarClip);

    /// <summary>Where OpenGL puts a world point: pixels from the bottom-left corner, and the clip-space w (its distance in front).</summary>
    public static Vector3 ToScreen(Matrix4x4 viewProjection, Vector3 world, float width, float height)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
        var w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        return new Vector3(((clip.X / w) + 1f) * 0.5f * width, ((clip.Y / w) + 1f) * 0.5f * height, clip.W);
    }
}

using System.Numerics;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Objects;

namespace Quorvel.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its object's forward axis. The enabled camera with the
/// highest <see cref="Depth"/> is the one drawn. Screen positions are in pixels from the
/// bottom-left corner.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    public Color ClearColor { get; set; } = new(0.45f, 0.7f, 0.95f);

    public float Depth { get; set; }

    /// <summary>Width over height of the screen.</summary>
    public float Aspect => World.Screen.Width / (float)Math.Max(1, World.Screen.Height);

    /// <summary>
    /// A world point on the screen: x and y in pixels from the bottom-left corner, z its distance
    /// in front of the camera (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var view = InverseTransform(world);
        var screen = World.Screen;
        var tan = MathF.Tan(FieldOfView * MathUtil.Deg2Rad / 2f);
        var depth = MathF.Abs(view.Z) < 1e-6f ? 1e-6f : view.Z;
        var ndcX = view.X / (depth * tan * Aspect);
        var ndcY = view.Y / (depth * tan);
        return new Vector3((ndcX + 1f) * 0.5f * screen.Width, (ndcY + 1f) * 0.5f * screen.Height, view.Z);
    }

    /// <summary>The world point at a screen position and a distance in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint)
    {
        var ray = ScreenPointToRay(new Vector2(screenPoint.X, screenPoint.Y));
        var forwardPart = Vector3.Dot(ray.Direction, Transform.Forward);
        return ray.GetPoint(screenPoint.Z / MathF.Max(forwardPart, 1e-6f));
    }

    /// <summary>The ray from the camera through a screen position.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var screen = World.Screen;
        var tan = MathF.Tan(FieldOfView * MathUtil.Deg2Rad / 2f);
        var ndcX = (screenPoint.X / Math.Max(1, screen.Width) * 2f) - 1f;
        var ndcY = (screenPoint.Y / Math.Max(1, screen.Height) * 2f) - 1f;
        var local = new Vector3(ndcX * tan * Aspect, ndcY * tan, 1f);
        var direction = MathUtil.SafeNormalize(Vector3.Transform(local, Transform.Rotation));
        return new Ray(Transform.Position, direction);
    }

    /// <summary>Whether a world point is in front of the camera and inside the screen.</summary>
    public bool IsVisible(Vector3 world)
    {
        var p = WorldToScreenPoint(world);
        return p.Z > NearClip && p.X >= 0 && p.Y >= 0 && p.X <= World.Screen.Width && p.Y <= World.Screen.Height;
    }

    protected override void OnEnable() => World.Rendering.AddCamera(this);

    protected override void OnDisable() => World.Rendering.RemoveCamera(this);

    private Vector3 InverseTransform(Vector3 world) =>
        Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
}

using System.Numerics;

namespace Quorvel.Engine.Cameras;

/// <summary>Where a camera is, where it looks and how wide it sees: what a rig offers and a brain shows.</summary>
public readonly record struct CameraState(Vector3 Position, Quaternion Rotation, float FieldOfView)
{
    /// <summary>The state <paramref name="t"/> of the way from <paramref name="from"/> to <paramref name="to"/> (t is not clamped beyond 0..1 by the caller's ease).</summary>
    public static CameraState Lerp(CameraState from, CameraState to, float t) => new(
        Vector3.Lerp(from.Position, to.Position, t),
        Quaternion.Slerp(from.Rotation, to.Rotation, t),
        from.FieldOfView + ((to.FieldOfView - from.FieldOfView) * t));
}

using System.Numerics;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Objects;

namespace Quorvel.Engine.Cameras;

/// <summary>
/// A virtual camera: a place the real camera can be driven from. While it is enabled on an
/// active object it is a candidate; the <see cref="CameraBrain"/> shows the candidate with the
/// highest <see cref="Priority"/> (the latest activated among equals) and marks it
/// <see cref="IsLive"/>.
/// <para>Each frame the rig moves its own transform: with a <see cref="Follow"/> target it goes
/// to the target's position plus <see cref="FollowOffset"/> (pulled back further, along the
/// offset, until every point of <see cref="FramingPoints"/> is in the picture), with a
/// <see cref="LookAt"/> target it turns towards the target's position plus
/// <see cref="LookAtOffset"/>; both with their damping. Without targets the transform stays where
/// it was put. <see cref="Noise"/> and nothing else is then added on top to give
/// <see cref="State"/>.</para>
/// </summary>
public sealed class CameraRig : Component
{
    /// <summary>Damping reaches this share of the remaining distance in its damping time.</summary>
    private const float DampedShare = 0.99f;

    private static readonly float DampingRate = -MathF.Log(1f - DampedShare);

    private bool snapNext = true;

    /// <summary>Higher wins the real camera; among equals the rig activated last.</summary>
    public int Priority { get; set; } = 10;

    public Transform? Follow { get; set; }

    public Transform? LookAt { get; set; }

    /// <summary>The rig's position relative to the follow target, in world axes.</summary>
    public Vector3 FollowOffset { get; set; } = new(0f, 10f, -10f);

    /// <summary>Added to the look-at target's position: the point looked at.</summary>
    public Vector3 LookAtOffset { get; set; }

    /// <summary>Seconds to cover almost all the way to the followed position; 0 follows rigidly.</summary>
    public float FollowDamping { get; set; } = 0.4f;

    /// <summary>Seconds to turn almost all the way to the looked-at point; 0 turns at once.</summary>
    public float LookAtDamping { get; set; } = 0.25f;

    /// <summary>Vertical field of view in degrees shown while this rig is live.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>
    /// Extra world points to keep in the picture while following (the follow target always is).
    /// The owner refills it as it likes; the rig reads it each frame and never changes it.
    /// </summary>
    public List<Vector3> FramingPoints { get; } = [];

    /// <summary>The share of each half of the picture, at its edges, kept clear of framing points.</summary>
    public float FramingMargin { get; set; } = 0.15f;

    /// <summary>How much of the way from the follow target to the middle of the framed points the rig aims (0: the target stays centred).</summary>
    public float FramingCentring { get; set; } = 0.4f;

    /// <summary>
    /// The farthest the rig pulls back to frame, as a multiple of the offset's length, in a picture
    /// of <see cref="FramingAspect"/>; a narrower picture may pull back further (by the square root
    /// of how much narrower it is), so a tall window still frames what a wide one does.
    /// </summary>
    public float MaxFramingZoom { get; set; } = 2.5f;

    /// <summary>The width over height for which <see cref="MaxFramingZoom"/> is meant.</summary>
    public float FramingAspect { get; set; } = 16f / 9f;

    /// <summary>Added to the rig's output; null or with gains at 0 it adds nothing.</summary>
    public PerlinNoiseStage? Noise { get; set; }

    /// <summary>Whether a brain is showing this rig now (blending into it counts).</summary>
    public bool IsLive { get; internal set; }

    /// <summary>What the rig shows this frame: its transform plus the noise.</summary>
    public CameraState State { get; private set; }

    /// <summary>Order of activation among all rigs: a later one wins a tie of priorities.</summary>
    internal long ActivationOrder { get; set; }

    /// <summary>The next update puts the rig straight onto its targets, without damping (after it was away or was moved by hand).</summary>
    public void SnapToTargets() => snapNext = true;

    protected override void OnEnable()
    {
        snapNext = true;
        World.Systems.Cameras.Add(this);
        State = new CameraState(Transform.Position, Transform.Rotation, FieldOfView);
    }

    protected override void OnDisable()
    {
        World.Systems.Cameras.Remove(this);
        IsLive = false;
    }

    /// <summary>Moves the rig towards its targets and works out <see cref="State"/>; <paramref name="aspect"/> is the picture's width over height.</summary>
    internal void UpdateState(float deltaTime, float aspect)
    {
        var snap = snapNext;
        snapNext = false;
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        var shift = Vector3.Zero;

        if (Follow is { } follow && !follow.GameObject.IsDestroyed)
        {
            var anchor = follow.Position;
            var desired = FramedPosition(anchor, aspect, out shift);
            position = snap ? desired : Damp(position, desired, FollowDamping, deltaTime);
        }

        if (LookAt is { } look && !look.GameObject.IsDestroyed)
        {
            var direction = look.Position + LookAtOffset + shift - position;
            if (direction.LengthSquared() > 1e-8f)
            {
                var desired = MathUtil.LookRotation(Vector3.Normalize(direction));
                rotation = snap ? desired : Damp(rotation, desired, LookAtDamping, deltaTime);
            }
        }

        if (position != Transform.Position || rotation != Transform.Rotation)
        {
            Transform.SetPositionAndRotation(position, rotation);
        }

        var state = new CameraState(position, rotation, FieldOfView);
        if (Noise is { } noise)
        {
            noise.Advance(deltaTime);
            if (noise.TryGetOffsets(out var offset, out var turn))
            {
                state = state with
                {
                    Position = position + Vector3.Transform(offset, rotation),
                    Rotation = rotation * MathUtil.FromEuler(turn),
                };
            }
        }

        State = state;
    }

    private static Vector3 Damp(Vector3 current, Vector3 target, float damping, float deltaTime) =>
        damping <= 0f ? target : Vector3.Lerp(current, target, 1f - MathF.Exp(-DampingRate * deltaTime / damping));

    private static Quaternion Damp(Quaternion current, Quaternion target, float damping, float deltaTime) =>
        damping <= 0f ? target : Quaternion.Slerp(current, target, 1f - MathF.Exp(-DampingRate * deltaTime / damping));

    /// <summary>
    /// Where the rig wants to be for a follow target at <paramref name="anchor"/>: the offset from a
    /// centre moved a little towards the framed points, pulled back along the offset until each
    /// point lies inside the picture's margins. <paramref name="shift"/> is how far the centre moved.
    /// </summary>
    private Vector3 FramedPosition(Vector3 anchor, float aspect, out Vector3 shift)
    {
        var offset = FollowOffset;
        var baseDistance = offset.Length();
        shift = Vector3.Zero;
        if (FramingPoints.Count == 0 || baseDistance < 1e-4f)
        {
            return anchor + offset;
        }

        var min = anchor;
        var max = anchor;
        foreach (var point in FramingPoints)
        {
            min = Vector3.Min(min, point);
            max = Vector3.Max(max, point);
        }

        shift = (((min + max) * 0.5f) - anchor) * Math.Clamp(FramingCentring, 0f, 1f);
        var centre = anchor + shift;

        // The view looks back along the offset; right and up span the picture.
        var back = offset / baseDistance;
        var forward = -back;
        var right = MathUtil.SafeNormalize(Vector3.Cross(Vector3.UnitY, forward));
        if (right == Vector3.Zero)
        {
            right = Vector3.UnitX;
        }

        var up = Vector3.Cross(forward, right);
        var keep = 1f - Math.Clamp(FramingMargin, 0f, 0.9f);
        var tanVertical = MathF.Tan(FieldOfView * MathUtil.Deg2Rad / 2f) * keep;
        var tanHorizontal = tanVertical * MathF.Max(aspect, 0.05f);

        var distance = Needed(anchor);
        foreach (var point in FramingPoints)
        {
            distance = MathF.Max(distance, Needed(point));
        }

        var narrower = MathF.Sqrt(MathF.Max(1f, FramingAspect / MathF.Max(aspect, 0.05f)));
        distance = Math.Clamp(distance, baseDistance, baseDistance * MathF.Max(1f, MaxFramingZoom) * narrower);
        return centre + (back * distance);

        // A point at p is in the picture once the camera is at least this far back from the centre.
        float Needed(Vector3 p)
        {
            var r = p - centre;
            var across = MathF.Max(MathF.Abs(Vector3.Dot(r, right)) / tanHorizontal, MathF.Abs(Vector3.Dot(r, up)) / tanVertical);
            return Vector3.Dot(r, back) + across;
        }
    }
}

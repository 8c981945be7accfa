using System.Numerics;

namespace Quorvel.Engine.Animation;

/// <summary>
/// A part's pose at a time of a clip, relative to the part's rest pose: <see cref="Position"/> is
/// added to its local position, <see cref="Rotation"/> (Euler degrees) turns it from its rest
/// rotation and <see cref="Scale"/> multiplies its rest scale.
/// </summary>
public readonly record struct PoseKey(float Time, Vector3 Position, Vector3 Rotation, Vector3 Scale);

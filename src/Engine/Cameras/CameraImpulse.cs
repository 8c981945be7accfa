using System.Numerics;

namespace Quorvel.Engine.Cameras;

/// <summary>
/// A jolt of the picture: the camera swings along <see cref="Direction"/> (world units, world
/// axes) at <see cref="Frequency"/> swings a second, fading to nothing over
/// <see cref="Duration"/> seconds.
/// </summary>
public readonly record struct CameraImpulse(Vector3 Direction, float Duration = 0.35f, float Frequency = 16f)
{
    /// <summary>The offset <paramref name="elapsed"/> seconds after the jolt began; zero once it is over.</summary>
    public Vector3 OffsetAt(float elapsed)
    {
        if (!(Duration > 0f) || elapsed < 0f || elapsed >= Duration)
        {
            return Vector3.Zero;
        }

        var fade = 1f - (elapsed / Duration);
        return Direction * (MathF.Sin(elapsed * Frequency * 2f * MathF.PI) * fade * fade);
    }
}

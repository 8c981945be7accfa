namespace Quorvel.Engine.Cameras;

/// <summary>
/// A rig's noise: its <see cref="Profile"/> played with the position and rotation waves scaled
/// by <see cref="AmplitudeGain"/> and sped up by <see cref="FrequencyGain"/>. Gains of 0 (or no
/// profile) leave the rig still. The offsets are added after damping, so they are never smoothed
/// away.
/// </summary>
public sealed class PerlinNoiseStage
{
    private float time;

    public NoiseProfile? Profile { get; set; }

    public float AmplitudeGain { get; set; } = 1f;

    public float FrequencyGain { get; set; } = 1f;

    /// <summary>Decorrelates rigs that play the same profile.</summary>
    public float Seed { get; set; }

    /// <summary>Noise time advances by <paramref name="deltaTime"/> times the frequency gain.</summary>
    internal void Advance(float deltaTime) => time += deltaTime * FrequencyGain;

    /// <summary>The position (camera axes) and rotation (degrees) offsets at the current noise time.</summary>
    internal bool TryGetOffsets(out System.Numerics.Vector3 position, out System.Numerics.Vector3 rotation)
    {
        if (Profile is null || AmplitudeGain == 0f)
        {
            position = default;
            rotation = default;
            return false;
        }

        position = Profile.PositionAt(time, Seed) * AmplitudeGain;
        rotation = Profile.RotationAt(time, Seed) * AmplitudeGain;
        return true;
    }
}

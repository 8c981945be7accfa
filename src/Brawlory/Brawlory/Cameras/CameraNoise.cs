using Quorvel.Engine.Cameras;
using Quorvel.Engine.Resources;

namespace Quorvel.Brawlory.Cameras;

/// <summary>A noise to shake a rig with: the profile and the gains its noise stage swells to.</summary>
public sealed class CameraNoise : SettingsAsset
{
    public float amplitudeGain = 1f;

    public float frequencyGain = 1f;

    public NoiseProfile? shakeNoise;
}

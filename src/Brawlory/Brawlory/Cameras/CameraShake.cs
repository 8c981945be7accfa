using Quorvel.Engine.Resources;

namespace Quorvel.Brawlory.Cameras;

/// <summary>
/// One shake of the live rigs: the noise swells for half of <see cref="transitionTime"/>, fades for
/// the other half, and the rig then counts as shaking for <see cref="duration"/> more seconds.
/// </summary>
public sealed class CameraShake : SettingsAsset
{
    public CameraShakeType type;

    public CameraNoise? noise;

    /// <summary>Seconds of swelling and fading together.</summary>
    public float transitionTime = 0.3f;

    /// <summary>Seconds the rig stays marked as shaking after the noise faded.</summary>
    public float duration = 0.5f;
}

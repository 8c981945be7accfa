using Quorvel.Engine.Audio;

namespace Orvexis.Sounds;

/// <summary>Plays a preset on every click.</summary>
public sealed class PresetVibrationButton : TapVibrationButton
{
    public HapticPreset vibrationType = HapticPreset.LightImpact;

    protected override void Vibrate() => GameSounds.Haptic(vibrationType);
}

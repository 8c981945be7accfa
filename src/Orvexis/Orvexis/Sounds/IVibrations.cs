using Quorvel.Engine.Audio;

namespace Orvexis.Sounds;

/// <summary>Vibrations and their stored setting; every impact does nothing while vibrations are off.</summary>
public interface IVibrations
{
    /// <summary>The stored "vibrations" setting.</summary>
    bool Enabled { get; set; }

    void Impact(HapticPreset preset);

    /// <summary>A short (transient) haptic.</summary>
    void Impact(float intensity, float sharpness);

    /// <summary>A continuous haptic of <paramref name="duration"/> seconds.</summary>
    void Impact(float intensity, float sharpness, float duration);

    void Impact(AdvancedVibration advanced);

    /// <summary>Loads the "vibrations" setting with this default for a fresh install.</summary>
    void ApplySettings(bool enabled);
}

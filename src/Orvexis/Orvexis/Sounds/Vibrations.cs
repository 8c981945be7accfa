using Orvexis.Utils;
using Quorvel.Engine;
using Quorvel.Engine.Audio;
using Quorvel.Engine.Injection;

namespace Orvexis.Sounds;

/// <summary>Vibrations through the world's haptics service, while the stored "vibrations" setting is on.</summary>
public sealed class Vibrations : IVibrations
{
    public const string Key = "vibrations";

    /// <summary>What a device that can play no form of an advanced pattern plays instead.</summary>
    public const HapticPreset AdvancedFallback = HapticPreset.LightImpact;

    [Inject]
    private readonly World world = null!;

    private PlayerPrefsStoredValue<bool>? enabled;

    public bool Enabled
    {
        get => enabled?.Value ?? true;
        set
        {
            enabled ??= new PlayerPrefsStoredValue<bool>(world, Key, value);
            enabled.Value = value;
        }
    }

    private HapticsService Haptics => world.Systems.Audio.Haptics;

    public void ApplySettings(bool enabled) => this.enabled = new PlayerPrefsStoredValue<bool>(world, Key, enabled);

    public void Impact(HapticPreset preset)
    {
        if (Enabled)
        {
            Haptics.Play(preset);
        }
    }

    public void Impact(float intensity, float sharpness)
    {
        if (Enabled)
        {
            Haptics.PlayTransient(intensity, sharpness);
        }
    }

    public void Impact(float intensity, float sharpness, float duration)
    {
        if (Enabled)
        {
            Haptics.PlayContinuous(intensity, sharpness, duration);
        }
    }

    /// <summary>The rumble pattern where there is one, else the phone pattern, else <see cref="AdvancedFallback"/>.</summary>
    public void Impact(AdvancedVibration advanced)
    {
        if (!Enabled)
        {
            return;
        }

        if (advanced.rumbleWaveFormAsset is { Pattern.Length: > 0 } rumble)
        {
            Haptics.PlayWaveform(rumble);
        }
        else if (advanced.waveFormAsset is { Pattern.Length: > 0 } wave)
        {
            Haptics.PlayWaveform(wave);
        }
        else
        {
            Haptics.Play(AdvancedFallback);
        }
    }
}

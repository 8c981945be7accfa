using Quorvel.Engine.Audio;

namespace Orvexis.Sounds;

/// <summary>
/// A haptic pattern for every kind of device: the iOS pattern text, a phone pattern of durations
/// and amplitudes, and a game-controller rumble pattern. A device plays the form it can; one that
/// can play none of them plays the light-impact preset.
/// </summary>
public sealed class AdvancedVibration
{
    /// <summary>The iOS haptic pattern (JSON text); not played on other devices.</summary>
    public string? AHAPFile;

    public HapticWaveform? waveFormAsset;

    public RumbleWaveform? rumbleWaveFormAsset;
}

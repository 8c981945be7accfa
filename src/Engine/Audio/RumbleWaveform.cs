namespace Quorvel.Engine.Audio;

/// <summary>
/// A game-controller rumble pattern: stretches of <see cref="Pattern"/> milliseconds, each with the
/// matching amplitudes (0 to 255) of the low-frequency (heavy) and high-frequency (light) motors.
/// </summary>
public sealed class RumbleWaveform
{
    public long[] Pattern { get; set; } = [];

    public int[] LowFrequencyAmplitudes { get; set; } = [];

    public int[] HighFrequencyAmplitudes { get; set; } = [];
}

namespace Quorvel.Engine.Audio;

/// <summary>
/// A phone vibration pattern: stretches of <see cref="Pattern"/> milliseconds, each at the
/// matching amplitude of <see cref="Amplitudes"/> (0 off to 255 full).
/// </summary>
public sealed class HapticWaveform
{
    public long[] Pattern { get; set; } = [];

    public int[] Amplitudes { get; set; } = [];
}

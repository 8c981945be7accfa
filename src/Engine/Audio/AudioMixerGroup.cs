namespace Quorvel.Engine.Audio;

/// <summary>
/// A bus of an <see cref="AudioMixer"/>: the sources routed to it, and the groups below it, are
/// scaled by its volume and by every group above it.
/// </summary>
public sealed class AudioMixerGroup
{
    private float volumeDb;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
    }

    public AudioMixer Mixer { get; }

    public string Name { get; }

    /// <summary>The group this one feeds; null for the mixer's master group.</summary>
    public AudioMixerGroup? Parent { get; }

    /// <summary>The group's own volume in decibels, from <see cref="AudioMixer.SilenceDb"/> (silent) to +20; 0 leaves the sound as it is.</summary>
    public float VolumeDb
    {
        get => volumeDb;
        set => volumeDb = float.IsNaN(value) ? 0f : Math.Clamp(value, AudioMixer.SilenceDb, AudioMixer.MaxDb);
    }

    /// <summary>The linear factor this group and every group above it put on a sound.</summary>
    public float Gain
    {
        get
        {
            var gain = 1f;
            for (var group = this; group is not null; group = group.Parent)
            {
                gain *= AudioMixer.DbToGain(group.volumeDb);
            }

            return gain;
        }
    }

    public override string ToString() => $"{Mixer.Name}/{Name} ({volumeDb:0.#} dB)";
}

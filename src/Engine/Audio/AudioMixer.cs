namespace Quorvel.Engine.Audio;

/// <summary>
/// Groups of sources under a master group, and named parameters that expose a group's volume in
/// decibels to code ("music", "sound"). Main thread only.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>The volume at and below which a group is silent.</summary>
    public const float SilenceDb = -80f;

    public const float MaxDb = 20f;

    private readonly List<AudioMixerGroup> groups = [];
    private readonly Dictionary<string, AudioMixerGroup> exposed = new(StringComparer.Ordinal);

    public AudioMixer(string name = "Mixer")
    {
        Name = name;
        Master = new AudioMixerGroup(this, "Master", null);
        groups.Add(Master);
    }

    public string Name { get; }

    public AudioMixerGroup Master { get; }

    public IReadOnlyList<AudioMixerGroup> Groups => groups;

    /// <summary>The names of the exposed parameters, in no particular order.</summary>
    public IEnumerable<string> ExposedParameters => exposed.Keys;

    /// <summary>Adds a group under <paramref name="parent"/> (the master group when null).</summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        if (FindGroup(name) is not null)
        {
            throw new InvalidOperationException($"Mixer '{Name}' already has a group '{name}'");
        }

        if (parent is not null && !ReferenceEquals(parent.Mixer, this))
        {
            throw new ArgumentException($"Group '{parent.Name}' belongs to mixer '{parent.Mixer.Name}', not '{Name}'", nameof(parent));
        }

        var group = new AudioMixerGroup(this, name, parent ?? Master);
        groups.Add(group);
        return group;
    }

    public AudioMixerGroup? FindGroup(string name)
    {
        foreach (var group in groups)
        {
            if (group.Name == name)
            {
                return group;
            }
        }

        return null;
    }

    /// <summary>Exposes the volume of <paramref name="group"/> as the parameter <paramref name="parameter"/>.</summary>
    public void ExposeVolume(string parameter, AudioMixerGroup group)
    {
        if (!ReferenceEquals(group.Mixer, this))
        {
            throw new ArgumentException($"Group '{group.Name}' belongs to mixer '{group.Mixer.Name}', not '{Name}'", nameof(group));
        }

        if (!exposed.TryAdd(parameter, group))
        {
            throw new InvalidOperationException($"Mixer '{Name}' already exposes a parameter '{parameter}'");
        }
    }

    /// <summary>Sets an exposed parameter (decibels, clamped to -80..+20); false when there is no such parameter.</summary>
    public bool SetFloat(string parameter, float value)
    {
        if (!exposed.TryGetValue(parameter, out var group))
        {
            return false;
        }

        group.VolumeDb = value;
        return true;
    }

    /// <summary>Reads an exposed parameter; false (and 0) when there is no such parameter.</summary>
    public bool GetFloat(string parameter, out float value)
    {
        if (exposed.TryGetValue(parameter, out var group))
        {
            value = group.VolumeDb;
            return true;
        }

        value = 0f;
        return false;
    }

    /// <summary>The linear factor of <paramref name="db"/> decibels; 0 at <see cref="SilenceDb"/> and below.</summary>
    public static float DbToGain(float db) => db <= SilenceDb ? 0f : MathF.Pow(10f, db / 20f);

    /// <summary>Decibels of a linear factor; <see cref="SilenceDb"/> for 0 and below.</summary>
    public static float GainToDb(float gain) => gain <= 0f ? SilenceDb : Math.Max(SilenceDb, 20f * MathF.Log10(gain));
}

using Quorvel.Engine.Audio;

namespace Orvexis.Sounds;

/// <summary>A one-shot sound as set in a settings file: its clip, a pitch range to vary it, and its volume.</summary>
public sealed class Audio
{
    public AudioClip? clip;

    /// <summary>-3 to 3.</summary>
    public float minPitch = 1f;

    /// <summary>-3 to 3.</summary>
    public float maxPitch = 1f;

    /// <summary>0 to 1.</summary>
    public float volume = 1f;

    /// <summary>A uniformly random pitch between <see cref="minPitch"/> and <see cref="maxPitch"/>.</summary>
    public float Pitch => PitchFrom(Random.Shared);

    /// <summary>The same as <see cref="Pitch"/>, drawn from <paramref name="random"/>.</summary>
    public float PitchFrom(Random random)
    {
        var low = Math.Clamp(Math.Min(minPitch, maxPitch), -3f, 3f);
        var high = Math.Clamp(Math.Max(minPitch, maxPitch), -3f, 3f);
        return low + ((high - low) * random.NextSingle());
    }
}

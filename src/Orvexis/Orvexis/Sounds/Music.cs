using Quorvel.Engine.Audio;

namespace Orvexis.Sounds;

/// <summary>A music theme as set in a settings file.</summary>
public sealed class Music
{
    public AudioClip? clip;

    /// <summary>0 to 1.</summary>
    public float volume = 1f;
}

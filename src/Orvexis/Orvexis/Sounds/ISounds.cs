using Quorvel.Engine.Audio;

namespace Orvexis.Sounds;

/// <summary>Music, one-shot sounds and their two settings.</summary>
public interface ISounds
{
    /// <summary>The stored "sound" setting; writing it stores it at once and applies it to the mixer.</summary>
    bool SoundsEnabled { get; set; }

    /// <summary>The stored "music" setting; writing it stores it at once and applies it to the mixer.</summary>
    bool MusicEnabled { get; set; }

    /// <summary>Plays <paramref name="clip"/> as the looping theme, whatever the music setting (which only silences the "music" group).</summary>
    void PlayTheme(AudioClip? clip, float volume);

    /// <summary>
    /// Plays a one-shot when <paramref name="clip"/> is present, sounds are on and nothing mutes
    /// them; it starts after <paramref name="delay"/> seconds and is cut after
    /// <paramref name="duration"/> seconds (a negative or too long duration plays the whole clip).
    /// </summary>
    void PlaySound(AudioClip? clip, float volume, float pitch, float delay, float duration);

    /// <summary>Silences sound and music until the matching <see cref="Unmute"/>, without touching the stored settings. Mutes count: two need two unmutes.</summary>
    void Mute();

    /// <summary>Ends one <see cref="Mute"/>; an unmute without a mute does nothing.</summary>
    void Unmute();

    /// <summary>Loads the "music" and "sound" settings, with these defaults for a fresh install, and applies them.</summary>
    void ApplySettings(bool music, bool sound);
}

/*
 * Lets the advertising tests read mutes from two counters: MuteCount is the mutes still held,
 * Mutes the total ever asked for, so a mute already released still shows.
 */
using Orvexis.Sounds;
using Quorvel.Engine.Audio;

namespace Orvexis.Tests.Advertising;

/// <summary>A sound layer that only counts its mutes, the way the real one does.</summary>
internal sealed class CountingSounds : ISounds
{
    public int MuteCount { get; private set; }

    public int Mutes { get; private set; }

    public bool SoundsEnabled { get; set; } = true;

    public bool MusicEnabled { get; set; } = true;

    public void PlayTheme(AudioClip? clip, float volume)
    {
    }

    public void PlaySound(AudioClip? clip, float volume, float pitch, float delay, float duration)
    {
    }

    public void Mute()
    {
        Mutes++;
        MuteCount++;
    }

    /// <summary>
    /// Stops at zero, so a surplus Unmute cannot cancel a later Mute.
    /// </summary>
    public void Unmute() => MuteCount = Math.Max(0, MuteCount - 1);

    public void ApplySettings(bool music, bool sound)
    {
    }
}

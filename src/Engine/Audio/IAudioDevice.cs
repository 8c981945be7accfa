namespace Quorvel.Engine.Audio;

/// <summary>
/// Where a world's voices sound: the platform's audio output, or nothing. The
/// <see cref="AudioSystem"/> keeps every source's time itself and tells the device only when a
/// voice starts, changes and stops, so a device never decides when a sound ends. Main thread only.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>False for a device that makes no sound.</summary>
    bool IsAudible { get; }

    /// <summary>
    /// Starts <paramref name="clip"/> (ready) <paramref name="offsetSeconds"/> into it; the voice's
    /// number, or -1 when it cannot be played now. A looping voice plays until stopped.
    /// </summary>
    int Start(AudioClip clip, float gain, float pitch, bool loop, float offsetSeconds);

    /// <summary>Changes a playing voice's gain (linear) and pitch.</summary>
    void Update(int voice, float gain, float pitch);

    /// <summary>Stops a voice; a voice that already ended is ignored.</summary>
    void Stop(int voice);

    /// <summary>Called once a frame after the voices were updated (streams are refilled here).</summary>
    void EndFrame();
}

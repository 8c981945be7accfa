namespace Quorvel.Engine.Audio;

/// <summary>
/// The audio device of a headless run, or of a machine without a sound output: nothing is heard,
/// but every voice is recorded (the most recent <see cref="HistoryLimit"/> starts) so a test can see
/// what played, at what gain, and what is sounding now.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public const int HistoryLimit = 1024;

    private readonly List<AudioPlayRecord> history = new(HistoryLimit);
    private readonly Dictionary<int, AudioPlayRecord> sounding = [];
    private int nextVoice;

    public bool IsAudible => false;

    /// <summary>The voices started, oldest first (gain and pitch as started).</summary>
    public IReadOnlyList<AudioPlayRecord> History => history;

    /// <summary>Voices started and not yet stopped.</summary>
    public int SoundingCount => sounding.Count;

    public int Start(AudioClip clip, float gain, float pitch, bool loop, float offsetSeconds)
    {
        var voice = nextVoice++;
        var record = new AudioPlayRecord(voice, clip, gain, pitch, loop, offsetSeconds);
        if (history.Count == HistoryLimit)
        {
            history.RemoveRange(0, HistoryLimit / 2);
        }

        history.Add(record);
        sounding[voice] = record;
        return voice;
    }

    public void Update(int voice, float gain, float pitch)
    {
        if (sounding.TryGetValue(voice, out var record))
        {
            sounding[voice] = record with { Gain = gain, Pitch = pitch };
        }
    }

    public void Stop(int voice) => sounding.Remove(voice);

    /// <summary>The gain a sounding voice has now; false when it is not sounding.</summary>
    public bool TryGetSounding(int voice, out AudioPlayRecord record) => sounding.TryGetValue(voice, out record);

    /// <summary>Whether any sounding voice plays <paramref name="clip"/>.</summary>
    public bool IsSounding(AudioClip clip)
    {
        foreach (var record in sounding.Values)
        {
            if (ReferenceEquals(record.Clip, clip))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>How many voices of <paramref name="clip"/> were started.</summary>
    public int StartsOf(AudioClip clip)
    {
        var count = 0;
        foreach (var record in history)
        {
            count += ReferenceEquals(record.Clip, clip) ? 1 : 0;
        }

        return count;
    }

    public void EndFrame()
    {
    }

    public void Dispose() => sounding.Clear();
}

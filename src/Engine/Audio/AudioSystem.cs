namespace Quorvel.Engine.Audio;

/// <summary>
/// A world's sound: it keeps the time of every enabled <see cref="AudioSource"/> on the real clock
/// (delays, ends, loops), applies the mixer's volumes, and tells the <see cref="Device"/> when a
/// voice starts, changes and stops; then it moves the <see cref="Haptics"/> on. One per world
/// (<see cref="WorldSystems.Audio"/>), run after the animators. Without a sound output the
/// <see cref="SilentAudioDevice"/> stands in and keeps the same time. A steady frame allocates
/// nothing. Main thread only.
/// </summary>
public sealed class AudioSystem : IFrameSystem
{
    /// <summary>
    /// A clip that becomes ready after this many seconds of its play is not started half-way (a
    /// late blow sound would be out of place); a looping clip starts where its time has got to.
    /// </summary>
    public const float LateStartSeconds = 0.1f;

    private readonly List<AudioSource> sources = [];

    internal AudioSystem()
    {
        Device = new SilentAudioDevice();
    }

    /// <summary>Where the voices sound; a <see cref="SilentAudioDevice"/> until a backend brings another.</summary>
    public IAudioDevice Device { get; private set; }

    public HapticsService Haptics { get; } = new();

    /// <summary>Enabled sources (playing or not).</summary>
    public int SourceCount => sources.Count;

    /// <summary>
    /// Moves every voice to <paramref name="device"/>: the old device's voices stop, and the sources
    /// go on on the new one (looping ones where they are, others only near their start). The caller
    /// keeps owning both devices.
    /// </summary>
    public void UseDevice(IAudioDevice device)
    {
        if (ReferenceEquals(device, Device))
        {
            return;
        }

        foreach (var source in sources)
        {
            StopVoice(source);
            source.VoiceRefused = false;
        }

        Device = device;
    }

    public void Run(World world)
    {
        var seconds = world.Time.UnscaledDeltaTime;
        for (var i = 0; i < sources.Count; i++)
        {
            Step(sources[i], seconds);
        }

        Device.EndFrame();
        Haptics.Advance(seconds);
    }

    internal void Add(AudioSource source)
    {
        if (!sources.Contains(source))
        {
            sources.Add(source);
        }
    }

    internal void Remove(AudioSource source)
    {
        StopVoice(source);
        sources.Remove(source);
    }

    internal void StopVoice(AudioSource source)
    {
        if (source.Voice >= 0)
        {
            Device.Stop(source.Voice);
            source.Voice = -1;
        }
    }

    private void Step(AudioSource source, float seconds)
    {
        switch (source.State)
        {
            case AudioSource.SourceState.Stopped:
                return;
            case AudioSource.SourceState.Delayed:
                source.Delay -= seconds;
                if (source.Delay > 0f)
                {
                    return;
                }

                source.Delay = 0f;
                source.State = AudioSource.SourceState.Playing;
                break;
            default:
                if (source.StartedThisFrame)
                {
                    source.StartedThisFrame = false;
                }
                else
                {
                    source.Position += seconds * source.Pitch;
                }

                break;
        }

        var clip = source.Clip!;
        var length = clip.Length;
        if (source.Position >= length)
        {
            if (!source.Loop || length <= 0f)
            {
                source.Stop();
                return;
            }

            source.Position %= length;
        }

        var gain = source.Volume * (source.OutputAudioMixerGroup?.Gain ?? 1f);
        if (source.Voice >= 0 && source.VoiceLoop != source.Loop)
        {
            // The device plays a looping voice another way than a one-shot: start it again as what it is now.
            StopVoice(source);
        }

        if (source.Voice < 0)
        {
            StartVoice(source, clip, gain);
        }
        else if (gain != source.AppliedGain || source.Pitch != source.AppliedPitch)
        {
            Device.Update(source.Voice, gain, source.Pitch);
            source.AppliedGain = gain;
            source.AppliedPitch = source.Pitch;
        }
    }

    private void StartVoice(AudioSource source, AudioClip clip, float gain)
    {
        if (source.VoiceRefused || !clip.IsReady || (!source.Loop && source.Position > LateStartSeconds))
        {
            return;
        }

        source.Voice = Device.Start(clip, gain, source.Pitch, source.Loop, source.Position);
        source.VoiceRefused = source.Voice < 0;
        source.VoiceLoop = source.Loop;
        source.AppliedGain = gain;
        source.AppliedPitch = source.Pitch;
    }
}

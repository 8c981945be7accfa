using Quorvel.Engine.Objects;

namespace Quorvel.Engine.Audio;

/// <summary>
/// Plays one clip at a time, through a mixer group, on real time (the game's time scale does not
/// slow it). <see cref="Play"/> starts at once and <see cref="IsPlaying"/> is true from that call;
/// a non-looping source stops by itself after <see cref="Length"/> / <see cref="Pitch"/> seconds.
/// A source only plays while it is enabled on an active object: disabling it stops it. The world's
/// <see cref="AudioSystem"/> keeps its time; the audio device only follows.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>The slowest pitch; a slower or negative one plays at this or at its size.</summary>
    public const float MinPitch = 0.05f;

    public const float MaxPitch = 3f;

    private AudioClip? clip;
    private float volume = 1f;
    private float pitch = 1f;

    internal SourceState State;
    internal float Delay;
    internal float Position;
    internal bool StartedThisFrame;
    internal int Voice = -1;
    internal bool VoiceLoop;
    internal bool VoiceRefused;
    internal float AppliedGain;
    internal float AppliedPitch;
    private AudioSystem? system;

    internal enum SourceState
    {
        Stopped,
        Delayed,
        Playing,
    }

    /// <summary>The clip played; changing it stops the source.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (!ReferenceEquals(clip, value))
            {
                Stop();
                clip = value;
            }
        }
    }

    /// <summary>0 (silent) to 1 (the clip as made).</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Speed and pitch factor, <see cref="MinPitch"/> to <see cref="MaxPitch"/>; reversed play is not supported, so a negative pitch plays forwards at its size.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsNaN(value) ? 1f : Math.Clamp(MathF.Abs(value), MinPitch, MaxPitch);
    }

    /// <summary>Starts again from the beginning at the end instead of stopping.</summary>
    public bool Loop { get; set; }

    /// <summary>The mixer group the source plays through; none means straight to the output.</summary>
    public AudioMixerGroup? OutputAudioMixerGroup { get; set; }

    /// <summary>True from <see cref="Play"/> or <see cref="PlayDelayed"/> until it is stopped or ends, its delay included.</summary>
    public bool IsPlaying => State != SourceState.Stopped;

    /// <summary>Waiting out the delay of <see cref="PlayDelayed"/>: playing, but not sounding yet.</summary>
    public bool IsDelayed => State == SourceState.Delayed;

    /// <summary>Seconds into the clip (0 while delayed or stopped).</summary>
    public float Time => Position;

    /// <summary>The clip's length in seconds at pitch 1; 0 without a clip.</summary>
    public float Length => clip?.Length ?? 0f;

    /// <summary>Starts the clip from its beginning now; nothing without a clip or while the source is not active and enabled.</summary>
    public void Play() => PlayDelayed(0f);

    /// <summary>Starts the clip from its beginning after <paramref name="seconds"/> of real time.</summary>
    public void PlayDelayed(float seconds)
    {
        if (clip is null || !IsActiveAndEnabled || system is null)
        {
            return;
        }

        system.StopVoice(this);
        Position = 0f;
        VoiceRefused = false;
        if (seconds > 0f && !float.IsNaN(seconds))
        {
            State = SourceState.Delayed;
            Delay = seconds;
        }
        else
        {
            State = SourceState.Playing;
            Delay = 0f;
            StartedThisFrame = true;
        }
    }

    public void Stop()
    {
        State = SourceState.Stopped;
        Position = 0f;
        Delay = 0f;
        system?.StopVoice(this);
    }

    protected override void OnEnable()
    {
        system = World.Systems.Audio;
        system.Add(this);
    }

    protected override void OnDisable()
    {
        Stop();
        system?.Remove(this);
        system = null;
    }
}

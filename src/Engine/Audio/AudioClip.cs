namespace Quorvel.Engine.Audio;

/// <summary>
/// A sound: mono or interleaved stereo samples in [-1, 1] at a sample rate. A clip's length is fixed
/// when it is made, so a clip can be handed out (and played, silently) while its samples are still
/// being made on another thread; <see cref="Complete"/> or <see cref="Fail"/> settle it once. Settings
/// files name a clip by its resource path ("Sounds/Punch", see <see cref="AudioClipConverter"/>).
/// </summary>
public sealed class AudioClip
{
    private float[]? samples;
    private volatile AudioClipLoadState state;

    private AudioClip(string name, int frames, int frequency, int channels, AudioClipLoadState state, float[]? samples)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        ArgumentOutOfRangeException.ThrowIfLessThan(frequency, 1000);
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has one or two channels");
        }

        Name = name;
        Frames = frames;
        Frequency = frequency;
        Channels = channels;
        this.samples = samples;
        this.state = state;
    }

    public string Name { get; }

    /// <summary>Samples per second of one channel.</summary>
    public int Frequency { get; }

    public int Channels { get; }

    /// <summary>Sample frames (one sample of every channel).</summary>
    public int Frames { get; }

    /// <summary>Seconds the clip lasts at pitch 1.</summary>
    public float Length => (float)Frames / Frequency;

    public AudioClipLoadState LoadState => state;

    public bool IsReady => state == AudioClipLoadState.Loaded;

    /// <summary>Why the clip has no samples, once it <see cref="AudioClipLoadState.Failed"/>.</summary>
    public string? Error { get; private set; }

    /// <summary>The interleaved samples; empty until the clip is <see cref="AudioClipLoadState.Loaded"/>.</summary>
    public ReadOnlySpan<float> Samples => state == AudioClipLoadState.Loaded ? samples : default;

    /// <summary>A clip made of <paramref name="samples"/> (interleaved when stereo), ready at once.</summary>
    public static AudioClip Create(string name, float[] samples, int frequency, int channels = 1)
    {
        if (samples.Length % channels != 0)
        {
            throw new ArgumentException($"{samples.Length} samples do not make whole frames of {channels} channels", nameof(samples));
        }

        return new AudioClip(name, samples.Length / channels, frequency, channels, AudioClipLoadState.Loaded, samples);
    }

    /// <summary>A clip of a known length whose samples come later through <see cref="Complete"/>.</summary>
    public static AudioClip CreatePending(string name, int frames, int frequency, int channels = 1) =>
        new(name, frames, frequency, channels, AudioClipLoadState.Loading, null);

    /// <summary>Frames of a clip <paramref name="seconds"/> long at <paramref name="frequency"/>.</summary>
    public static int FramesFor(float seconds, int frequency) => (int)MathF.Ceiling(seconds * frequency);

    /// <summary>Gives a pending clip its samples (any thread). Their count must be the clip's frames times its channels.</summary>
    public void Complete(float[] made)
    {
        if (made.Length != Frames * Channels)
        {
            throw new ArgumentException($"Clip '{Name}' holds {Frames * Channels} samples, not {made.Length}", nameof(made));
        }

        if (state != AudioClipLoadState.Loading)
        {
            throw new InvalidOperationException($"Clip '{Name}' is already {state}");
        }

        samples = made;
        state = AudioClipLoadState.Loaded;
    }

    /// <summary>Marks a pending clip as failed (any thread): it plays silence.</summary>
    public void Fail(string reason)
    {
        if (state != AudioClipLoadState.Loading)
        {
            throw new InvalidOperationException($"Clip '{Name}' is already {state}");
        }

        Error = reason;
        state = AudioClipLoadState.Failed;
    }

    public override string ToString() => Name;
}

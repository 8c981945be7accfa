namespace Quorvel.Engine.Audio;

/// <summary>
/// Plays haptic patterns on a <see cref="IRumbleDevice"/>: presets, short (transient) impacts,
/// continuous ones and waveforms, each turned into a timeline of rumble stretches. A new pattern
/// replaces the one playing; the first stretch is sent at once and the rest as
/// <see cref="Advance"/> moves through real time. Intensity is how hard the motors turn;
/// sharpness moves the rumble from the heavy low-frequency motor (0) to the light high-frequency
/// one (1). Playing allocates nothing. Main thread only.
/// </summary>
public sealed class HapticsService
{
    /// <summary>The most stretches one pattern keeps; a longer waveform is cut there.</summary>
    public const int MaxSegments = 64;

    /// <summary>The shortest continuous haptic, in seconds.</summary>
    public const float MinDuration = 0.001f;

    private readonly RumbleSegment[] timeline = new RumbleSegment[MaxSegments];
    private int count;
    private int current = -1;
    private float elapsed;

    public IRumbleDevice Device { get; set; } = new SilentRumbleDevice();

    /// <summary>Whether a pattern is still running.</summary>
    public bool IsPlaying => current >= 0;

    public void Play(HapticPreset preset)
    {
        count = 0;
        switch (preset)
        {
            case HapticPreset.Selection:
                Add(0.03f, 0f, 0.35f);
                break;
            case HapticPreset.Success:
                Add(0.06f, 0.3f, 0.5f);
                Add(0.07f, 0f, 0f);
                Add(0.09f, 0.6f, 0.7f);
                break;
            case HapticPreset.Warning:
                Add(0.09f, 0.6f, 0.5f);
                Add(0.1f, 0f, 0f);
                Add(0.06f, 0.4f, 0.4f);
                break;
            case HapticPreset.Failure:
                Add(0.06f, 0.5f, 0.5f);
                Add(0.06f, 0f, 0f);
                Add(0.06f, 0.5f, 0.5f);
                Add(0.06f, 0f, 0f);
                Add(0.14f, 0.9f, 0.4f);
                break;
            case HapticPreset.LightImpact:
                Add(0.04f, 0.2f, 0.4f);
                break;
            case HapticPreset.MediumImpact:
                Add(0.06f, 0.45f, 0.5f);
                break;
            case HapticPreset.HeavyImpact:
                Add(0.09f, 0.9f, 0.4f);
                break;
            case HapticPreset.RigidImpact:
                Add(0.04f, 0.3f, 0.9f);
                break;
            case HapticPreset.SoftImpact:
                Add(0.08f, 0.5f, 0.1f);
                break;
            default:
                // None, or a number that is no preset: nothing is felt.
                break;
        }

        Begin();
    }

    /// <summary>A short tap: 30 ms when sharp up to 80 ms when dull.</summary>
    public void PlayTransient(float intensity, float sharpness)
    {
        sharpness = Unit(sharpness);
        PlayContinuous(intensity, sharpness, 0.03f + (0.05f * (1f - sharpness)));
    }

    public void PlayContinuous(float intensity, float sharpness, float seconds)
    {
        count = 0;
        Mix(intensity, sharpness, out var low, out var high);
        Add(float.IsNaN(seconds) ? MinDuration : Math.Max(MinDuration, seconds), low, high);
        Begin();
    }

    /// <summary>A controller pattern; stretches without both amplitudes are cut off. Nothing for an empty one.</summary>
    public void PlayWaveform(RumbleWaveform waveform)
    {
        count = 0;
        var stretches = Math.Min(waveform.Pattern.Length, Math.Min(waveform.LowFrequencyAmplitudes.Length, waveform.HighFrequencyAmplitudes.Length));
        for (var i = 0; i < stretches && count < MaxSegments; i++)
        {
            Add(Milliseconds(waveform.Pattern[i]), Amplitude(waveform.LowFrequencyAmplitudes[i]), Amplitude(waveform.HighFrequencyAmplitudes[i]));
        }

        Begin();
    }

    /// <summary>A phone pattern, felt on both motors alike; stretches without an amplitude are cut off.</summary>
    public void PlayWaveform(HapticWaveform waveform)
    {
        count = 0;
        var stretches = Math.Min(waveform.Pattern.Length, waveform.Amplitudes.Length);
        for (var i = 0; i < stretches && count < MaxSegments; i++)
        {
            var amplitude = Amplitude(waveform.Amplitudes[i]);
            Add(Milliseconds(waveform.Pattern[i]), amplitude, amplitude);
        }

        Begin();
    }

    public void Stop()
    {
        if (current >= 0)
        {
            current = -1;
            Device.Stop();
        }
    }

    /// <summary>Moves the running pattern on by <paramref name="seconds"/> of real time.</summary>
    public void Advance(float seconds)
    {
        if (current < 0)
        {
            return;
        }

        elapsed += seconds;
        var moved = false;
        while (current < count && elapsed >= timeline[current].Seconds)
        {
            elapsed -= timeline[current].Seconds;
            current++;
            moved = true;
        }

        if (current >= count)
        {
            current = -1;
            Device.Stop();
        }
        else if (moved)
        {
            Send(timeline[current], timeline[current].Seconds - elapsed);
        }
    }

    /// <summary>How hard the heavy and the light motor turn for an intensity and a sharpness (equal power across the two).</summary>
    public static void Mix(float intensity, float sharpness, out float low, out float high)
    {
        intensity = Unit(intensity);
        sharpness = Unit(sharpness);
        low = intensity * MathF.Sqrt(1f - sharpness);
        high = intensity * MathF.Sqrt(sharpness);
    }

    private void Add(float seconds, float low, float high)
    {
        if (count < MaxSegments && seconds > 0f)
        {
            timeline[count++] = new RumbleSegment(seconds, low, high);
        }
    }

    private void Begin()
    {
        elapsed = 0f;
        if (count == 0)
        {
            Stop();
            return;
        }

        current = 0;
        Send(timeline[0], timeline[0].Seconds);
    }

    private void Send(RumbleSegment segment, float seconds)
    {
        if (segment.IsPause)
        {
            Device.Stop();
        }
        else
        {
            Device.Rumble(segment.Low, segment.High, seconds);
        }
    }

    private static float Unit(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);

    private static float Amplitude(int value) => Math.Clamp(value, 0, 255) / 255f;

    private static float Milliseconds(long value) => Math.Clamp(value, 0L, 60_000L) / 1000f;
}

namespace Quorvel.Engine.Audio.Synthesis;

/// <summary>
/// Wave shapes over a phase in cycles ([0, 1)); the saw and pulse take the phase step too, to
/// round their jumps (fewer harsh aliases at high pitches).
/// </summary>
public static class Oscillator
{
    public static float Sine(float phase) => MathF.Sin(2f * MathF.PI * phase);

    public static float Triangle(float phase) => 1f - (4f * MathF.Abs(phase - 0.5f));

    public static float Saw(float phase, float step) => (2f * phase) - 1f - Blep(phase, step);

    /// <summary>High for the first <paramref name="duty"/> of the cycle.</summary>
    public static float Pulse(float phase, float step, float duty = 0.5f)
    {
        var value = phase < duty ? 1f : -1f;
        value += Blep(phase, step);
        var shifted = phase - duty;
        if (shifted < 0f)
        {
            shifted += 1f;
        }

        return value - Blep(shifted, step);
    }

    /// <summary>Advances a phase by <paramref name="step"/> cycles and wraps it into [0, 1).</summary>
    public static float Advance(float phase, float step)
    {
        phase += step;
        return phase - MathF.Floor(phase);
    }

    /// <summary>The frequency of a MIDI note number (69 is A4, 440 Hz).</summary>
    public static float NoteFrequency(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    private static float Blep(float phase, float step)
    {
        if (step <= 0f)
        {
            return 0f;
        }

        if (phase < step)
        {
            var t = phase / step;
            return t + t - (t * t) - 1f;
        }

        if (phase > 1f - step)
        {
            var t = (phase - 1f) / step;
            return (t * t) + t + t + 1f;
        }

        return 0f;
    }
}

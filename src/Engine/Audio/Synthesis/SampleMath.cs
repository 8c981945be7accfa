namespace Quorvel.Engine.Audio.Synthesis;

/// <summary>Whole-buffer steps used when making clips.</summary>
public static class SampleMath
{
    /// <summary>Scales the samples so the loudest reaches <paramref name="peak"/>; silence stays silence.</summary>
    public static void Normalize(Span<float> samples, float peak = 0.9f)
    {
        var loudest = 0f;
        foreach (var sample in samples)
        {
            loudest = Math.Max(loudest, MathF.Abs(sample));
        }

        if (loudest < 1e-6f)
        {
            return;
        }

        var scale = peak / loudest;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= scale;
        }
    }

    /// <summary>
    /// Takes out the offset and the rumble below about 20 Hz (a pulse wave's offset eats headroom).
    /// With <paramref name="loops"/> the filter runs round the clip once first, so a looping clip has
    /// no step where it comes round.
    /// </summary>
    public static void RemoveDc(Span<float> samples, int frequency, bool loops = false)
    {
        var r = 1f - (2f * MathF.PI * 20f / frequency);
        float previousIn = 0f, previousOut = 0f;
        if (loops)
        {
            foreach (var x in samples)
            {
                previousOut = x - previousIn + (r * previousOut);
                previousIn = x;
            }
        }

        for (var i = 0; i < samples.Length; i++)
        {
            var x = samples[i];
            previousOut = x - previousIn + (r * previousOut);
            previousIn = x;
            samples[i] = previousOut;
        }
    }

    /// <summary>A gentle limiter: about linear up to 0.5, never beyond ±1.</summary>
    public static float SoftClip(float x) => MathF.Tanh(x);

    /// <summary>Ramps the first and last <paramref name="seconds"/> in and out, so a clip starts and ends without a click.</summary>
    public static void FadeEdges(Span<float> samples, int frequency, float seconds = 0.003f)
    {
        var frames = Math.Min(samples.Length / 2, (int)(seconds * frequency));
        for (var i = 0; i < frames; i++)
        {
            var ramp = (float)i / frames;
            samples[i] *= ramp;
            samples[samples.Length - 1 - i] *= ramp;
        }
    }

    /// <summary>Exponential decay from 1 with time constant <paramref name="tau"/> seconds.</summary>
    public static float Decay(float t, float tau) => t <= 0f ? 1f : MathF.Exp(-t / tau);

    /// <summary>A linear attack of <paramref name="attack"/> seconds, then a decay of time constant <paramref name="tau"/>.</summary>
    public static float AttackDecay(float t, float attack, float tau) =>
        t < 0f ? 0f : t < attack ? t / attack : MathF.Exp(-(t - attack) / tau);

    /// <summary>The root mean square of the samples.</summary>
    public static float Rms(ReadOnlySpan<float> samples)
    {
        if (samples.IsEmpty)
        {
            return 0f;
        }

        double sum = 0;
        foreach (var sample in samples)
        {
            sum += sample * sample;
        }

        return (float)Math.Sqrt(sum / samples.Length);
    }
}

/*
 * Filters a signal one sample at a time, mixing each input with the two previous inputs and
 * outputs. The factories start from zeroed history and call the matching setter, which derives
 * coefficients through Prepare and Set; Process then runs once per sample, in order. As a mutable
 * struct, each copy advances its own history.
 */
namespace Quorvel.Engine.Audio.Synthesis;

/// <summary>A second-order filter (the usual low-pass, high-pass and band-pass forms) with its state.</summary>
public struct Biquad
{
    private float b0, b1, b2, a1, a2;
    private float x1, x2, y1, y2;

    public static Biquad LowPass(float cutoff, float q, int frequency)
    {
        var filter = default(Biquad);
        filter.SetLowPass(cutoff, q, frequency);
        return filter;
    }

    public static Biquad HighPass(float cutoff, float q, int frequency)
    {
        var filter = default(Biquad);
        filter.SetHighPass(cutoff, q, frequency);
        return filter;
    }

    public static Biquad BandPass(float centre, float q, int frequency)
    {
        var filter = default(Biquad);
        filter.SetBandPass(centre, q, frequency);
        return filter;
    }

    /// <summary>Moves the cut-off and keeps the state (for sweeps).</summary>
    public void SetLowPass(float cutoff, float q, int frequency)
    {
        Prepare(cutoff, q, frequency, out var cos, out var alpha);
        // With cutoff 12000, q 0.5 and frequency 48000, cos is about 0 and alpha 1, giving b =
        // 0.25, 0.5, 0.25 and a1, a2 near 0.
        Set((1f - cos) / 2f, 1f - cos, (1f - cos) / 2f, 1f + alpha, -2f * cos, 1f - alpha);
    }

    public void SetHighPass(float cutoff, float q, int frequency)
    {
        Prepare(cutoff, q, frequency, out var cos, out var alpha);
        Set((1f + cos) / 2f, -(1f + cos), (1f + cos) / 2f, 1f + alpha, -2f * cos, 1f - alpha);
    }

    /// <summary>A band-pass with 0 dB at its centre.</summary>
    public void SetBandPass(float centre, float q, int frequency)
    {
        Prepare(centre, q, frequency, out var cos, out var alpha);
        Set(alpha, 0f, -alpha, 1f + alpha, -2f * cos, 1f - alpha);
    }

    public float Process(float x)
    {
        var y = (b0 * x) + (b1 * x1) + (b2 * x2) - (a1 * y1) - (a2 * y2);
        // Older values shift first; otherwise x2 would receive the new sample.
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return y;
    }

    private static void Prepare(float cutoff, float q, int frequency, out float cos, out float alpha)
    {
        // Keeps the angle below pi, so alpha stays positive; at 48000 the cutoff tops out at
        // 21600.
        var w = 2f * MathF.PI * Math.Clamp(cutoff, 10f, frequency * 0.45f) / frequency;
        cos = MathF.Cos(w);
        alpha = MathF.Sin(w) / (2f * Math.Max(q, 0.05f));
    }

    private void Set(float n0, float n1, float n2, float d0, float d1, float d2)
    {
        // Dividing by d0 lets Process omit a factor on y.
        b0 = n0 / d0;
        b1 = n1 / d0;
        b2 = n2 / d0;
        a1 = d1 / d0;
        a2 = d2 / d0;
    }
}

namespace Quorvel.Engine.Cameras;

/// <summary>One-dimensional gradient noise: smooth, repeatable, within -1..1, 0 at every whole number.</summary>
public static class SmoothNoise
{
    private static readonly float[] Gradients = BuildGradients();

    /// <summary>The noise at <paramref name="x"/>.</summary>
    public static float At(float x)
    {
        var floor = MathF.Floor(x);
        var i = (int)floor;
        var f = x - floor;
        var g0 = Gradients[i & 255];
        var g1 = Gradients[(i + 1) & 255];
        var u = f * f * f * ((f * ((f * 6f) - 15f)) + 10f);

        // The two slopes meet in the middle at most half a unit high each: scaled to reach ±1.
        var value = (g0 * f) + ((g1 * (f - 1f) - (g0 * f)) * u);
        return Math.Clamp(value * 2f, -1f, 1f);
    }

    private static float[] BuildGradients()
    {
        // A fixed seed: the same noise in every run.
        var random = new Random(20240607);
        var gradients = new float[256];
        for (var i = 0; i < gradients.Length; i++)
        {
            gradients[i] = (float)((random.NextDouble() * 2.0) - 1.0);
        }

        return gradients;
    }
}

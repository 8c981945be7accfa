namespace Quorvel.Tools;

/// <summary>Two-dimensional gradient noise in 0..1, smooth and repeatable (the same point always gives the same value).</summary>
public static class PerlinNoise
{
    private static readonly int[] Permutation = BuildPermutation();

    /// <summary>The noise at (x, y): about 0.5 on average, within 0..1.</summary>
    public static float At(float x, float y)
    {
        var xi = (int)MathF.Floor(x) & 255;
        var yi = (int)MathF.Floor(y) & 255;
        var xf = x - MathF.Floor(x);
        var yf = y - MathF.Floor(y);
        var u = Fade(xf);
        var v = Fade(yf);
        var aa = Permutation[Permutation[xi] + yi];
        var ab = Permutation[Permutation[xi] + yi + 1];
        var ba = Permutation[Permutation[xi + 1] + yi];
        var bb = Permutation[Permutation[xi + 1] + yi + 1];
        var x1 = Lerp(Gradient(aa, xf, yf), Gradient(ba, xf - 1f, yf), u);
        var x2 = Lerp(Gradient(ab, xf, yf - 1f), Gradient(bb, xf - 1f, yf - 1f), u);
        // The raw value lies within about ±0.71 in two dimensions.
        return Math.Clamp((Lerp(x1, x2, v) * 0.70710678f) + 0.5f, 0f, 1f);
    }

    private static float Fade(float t) => t * t * t * ((t * ((t * 6f) - 15f)) + 10f);

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    private static float Gradient(int hash, float x, float y) => (hash & 7) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        3 => -x - y,
        4 => x,
        5 => -x,
        6 => y,
        _ => -y,
    };

    private static int[] BuildPermutation()
    {
        // A fixed shuffle, so the noise is the same in every run.
        var random = new Random(0x5EED);
        var table = new int[256];
        for (var i = 0; i < table.Length; i++)
        {
            table[i] = i;
        }

        for (var i = table.Length - 1; i > 0; i--)
        {
            var j = random.Next(i + 1);
            (table[i], table[j]) = (table[j], table[i]);
        }

        var doubled = new int[512];
        for (var i = 0; i < doubled.Length; i++)
        {
            doubled[i] = table[i & 255];
        }

        return doubled;
    }
}

namespace Quorvel.Engine.Audio.Synthesis;

/// <summary>White noise from a seeded xorshift generator: the same seed gives the same noise.</summary>
public struct Noise
{
    private uint state;

    public Noise(uint seed)
    {
        state = seed == 0 ? 0x9E3779B9u : seed;
    }

    /// <summary>A value in [-1, 1).</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (2f / 16_777_216f) - 1f;
    }
}

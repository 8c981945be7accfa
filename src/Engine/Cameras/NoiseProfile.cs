using System.Numerics;

namespace Quorvel.Engine.Cameras;

/// <summary>
/// The shape of a camera's wobble: for each axis of position (world units, in the camera's own
/// axes) and rotation (degrees about the camera's own axes) a sum of smooth-noise waves. A noise
/// stage scales it by its amplitude and frequency gains.
/// </summary>
public sealed class NoiseProfile
{
    public NoiseChannel[] PositionX { get; init; } = [];

    public NoiseChannel[] PositionY { get; init; } = [];

    public NoiseChannel[] PositionZ { get; init; } = [];

    public NoiseChannel[] RotationX { get; init; } = [];

    public NoiseChannel[] RotationY { get; init; } = [];

    public NoiseChannel[] RotationZ { get; init; } = [];

    /// <summary>A light hand-held sway: slow, mostly rotation.</summary>
    public static NoiseProfile Handheld { get; } = new()
    {
        RotationX = [new NoiseChannel(0.35f, 0.6f), new NoiseChannel(1.1f, 0.15f)],
        RotationY = [new NoiseChannel(0.3f, 0.6f), new NoiseChannel(0.9f, 0.15f)],
        RotationZ = [new NoiseChannel(0.25f, 0.3f)],
    };

    /// <summary>A hard shake in all six axes: fast, for hits and blasts.</summary>
    public static NoiseProfile Shake { get; } = new()
    {
        PositionX = [new NoiseChannel(11f, 0.12f), new NoiseChannel(23f, 0.05f)],
        PositionY = [new NoiseChannel(13f, 0.12f), new NoiseChannel(27f, 0.05f)],
        PositionZ = [new NoiseChannel(9f, 0.06f)],
        RotationX = [new NoiseChannel(12f, 0.8f)],
        RotationY = [new NoiseChannel(10f, 0.8f)],
        RotationZ = [new NoiseChannel(14f, 0.6f)],
    };

    /// <summary>The position offset at noise time <paramref name="time"/>; <paramref name="seed"/> decorrelates the axes and rigs.</summary>
    public Vector3 PositionAt(float time, float seed) => new(
        Sum(PositionX, time, seed),
        Sum(PositionY, time, seed + 31.7f),
        Sum(PositionZ, time, seed + 63.1f));

    /// <summary>The rotation offset in degrees at noise time <paramref name="time"/>.</summary>
    public Vector3 RotationAt(float time, float seed) => new(
        Sum(RotationX, time, seed + 97.3f),
        Sum(RotationY, time, seed + 131.9f),
        Sum(RotationZ, time, seed + 173.5f));

    private static float Sum(NoiseChannel[] channels, float time, float seed)
    {
        var sum = 0f;
        for (var i = 0; i < channels.Length; i++)
        {
            var channel = channels[i];
            sum += channel.Amplitude * SmoothNoise.At((time * channel.Frequency) + seed + (i * 17.3f));
        }

        return sum;
    }
}

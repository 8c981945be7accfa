namespace Quorvel.Engine.Cameras;

/// <summary>One wave of a noise profile: smooth noise of <see cref="Frequency"/> cycles a second and <see cref="Amplitude"/> (world units or degrees).</summary>
public readonly record struct NoiseChannel(float Frequency, float Amplitude);

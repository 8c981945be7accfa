namespace Quorvel.Engine.Audio;

/// <summary>One stretch of a rumble: how long, and how hard each motor turns (0 to 1); both 0 is a pause.</summary>
public readonly record struct RumbleSegment(float Seconds, float Low, float High)
{
    public bool IsPause => Low <= 0f && High <= 0f;
}

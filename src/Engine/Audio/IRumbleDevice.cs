namespace Quorvel.Engine.Audio;

/// <summary>The motors that make haptics felt: a gamepad's rumble, or nothing. Main thread only.</summary>
public interface IRumbleDevice
{
    /// <summary>Turns the motors at these strengths (0 to 1) for <paramref name="seconds"/>, replacing what they did.</summary>
    void Rumble(float low, float high, float seconds);

    /// <summary>Stops the motors.</summary>
    void Stop();
}

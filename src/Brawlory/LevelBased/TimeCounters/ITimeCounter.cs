namespace Quorvel.LevelBased.TimeCounters;

/// <summary>A stopwatch of real time, stepped once a frame; the game's time scale does not affect it.</summary>
public interface ITimeCounter
{
    /// <summary>Real seconds counted since the last <see cref="Init"/>, pauses left out.</summary>
    float Time { get; }

    bool IsPaused { get; }

    /// <summary>Starts again from 0, running.</summary>
    void Init();

    void Pause();

    void Resume();
}

using Quorvel.Engine;
using Quorvel.Engine.Injection;

namespace Quorvel.LevelBased.TimeCounters;

/// <summary>
/// A stopwatch of real (unscaled) time. A new counter starts at 0, running, and adds itself to
/// the container's <see cref="TickableManager"/> when it is created, so each frame's real duration
/// is added while it is not paused.
/// </summary>
public sealed class TimeCounter : ITimeCounter, ITickable
{
    // Summed in double: a float loses the frames' sixtieths of a second once a run reaches hours.
    private double time;

    [Inject]
    public World World { get; set; } = null!;

    public float Time => (float)time;

    public bool IsPaused { get; private set; }

    public void Init()
    {
        time = 0;
        IsPaused = false;
    }

    public void Pause() => IsPaused = true;

    public void Resume() => IsPaused = false;

    public void Tick()
    {
        if (!IsPaused)
        {
            time += World.Time.UnscaledDeltaTime;
        }
    }

    [Inject]
    internal void Register(TickableManager tickables) => tickables.Add(this);
}

namespace Quorvel.Engine.Timing;

/// <summary>
/// A started timer; <see cref="Cancel"/> keeps it from firing. Once the timer fired or was
/// cancelled the handle stays inert: the queue's reuse of the timer does not reach it.
/// </summary>
public readonly struct TimerHandle
{
    private readonly TimerQueue.ScheduledTimer? timer;
    private readonly int generation;

    internal TimerHandle(TimerQueue.ScheduledTimer timer, int generation)
    {
        this.timer = timer;
        this.generation = generation;
    }

    /// <summary>True until the timer fired or was cancelled.</summary>
    public bool IsPending => timer is { Cancelled: false } t && t.Generation == generation;

    public void Cancel()
    {
        if (timer is not null && timer.Generation == generation)
        {
            timer.Cancelled = true;
        }
    }
}

namespace Quorvel.Engine.Timing;

/// <summary>A started timer; <see cref="Cancel"/> keeps it from firing.</summary>
public readonly struct TimerHandle
{
    private readonly TimerQueue.ScheduledTimer? timer;

    internal TimerHandle(TimerQueue.ScheduledTimer timer)
    {
        this.timer = timer;
    }

    /// <summary>True until the timer fired or was cancelled.</summary>
    public bool IsPending => timer is { Cancelled: false };

    public void Cancel()
    {
        if (timer is not null)
        {
            timer.Cancelled = true;
        }
    }
}

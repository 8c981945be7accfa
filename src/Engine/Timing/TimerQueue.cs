namespace Quorvel.Engine.Timing;

/// <summary>
/// Actions that run once a number of seconds of scaled or real time has passed. Checked once a
/// frame on the main thread, so on a virtual clock they fire exactly as the clock says.
/// </summary>
public sealed class TimerQueue
{
    private readonly FrameTime time;
    private readonly List<ScheduledTimer> timers = [];
    private readonly List<ScheduledTimer> due = [];

    internal TimerQueue(FrameTime time)
    {
        this.time = time;
    }

    public int Count => timers.Count;

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/>; on the main thread only.</summary>
    public TimerHandle Start(double seconds, bool realTime, Action action)
    {
        var at = (realTime ? time.UnscaledTime : time.Time) + Math.Max(0, seconds);
        var timer = new ScheduledTimer(at, realTime, action);
        timers.Add(timer);
        return new TimerHandle(timer);
    }

    internal void Run(Action<Exception> onError)
    {
        if (timers.Count == 0)
        {
            return;
        }

        due.Clear();
        for (var i = timers.Count - 1; i >= 0; i--)
        {
            var timer = timers[i];
            if (timer.Cancelled)
            {
                timers.RemoveAt(i);
                continue;
            }

            var now = timer.RealTime ? time.UnscaledTime : time.Time;
            if (now + 1e-9 >= timer.At)
            {
                timers.RemoveAt(i);
                due.Add(timer);
            }
        }

        // Fire in the order they fall due, then in the order they were started.
        due.Sort(static (a, b) => a.At != b.At ? a.At.CompareTo(b.At) : a.Sequence.CompareTo(b.Sequence));
        foreach (var timer in due)
        {
            if (timer.Cancelled)
            {
                continue;
            }

            timer.Cancelled = true;
            try
            {
                timer.Action();
            }
            catch (Exception e)
            {
                onError(e);
            }
        }

        due.Clear();
    }

    internal sealed class ScheduledTimer
    {
        private static long next;

        public ScheduledTimer(double at, bool realTime, Action action)
        {
            At = at;
            RealTime = realTime;
            Action = action;
            Sequence = Interlocked.Increment(ref next);
        }

        public double At { get; }
        public bool RealTime { get; }
        public Action Action { get; }
        public long Sequence { get; }
        public bool Cancelled { get; set; }
    }
}

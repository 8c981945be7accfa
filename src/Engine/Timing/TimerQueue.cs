namespace Quorvel.Engine.Timing;

/// <summary>
/// Actions that run once a number of seconds of scaled or real time has passed. Checked once a
/// frame on the main thread, so on a virtual clock they fire exactly as the clock says. A timer's
/// bookkeeping is reused once it fired or was cancelled, so starting one with a cached delegate
/// (or a static one and a state, <see cref="Start(double, bool, Action{object}, object)"/>)
/// allocates nothing while no more than 64 are pending at once (and, past that, once the queue has grown).
/// </summary>
public sealed class TimerQueue
{
    private const int InitialCapacity = 64;

    private readonly FrameTime time;
    private readonly List<ScheduledTimer> timers = new(InitialCapacity);
    private readonly List<ScheduledTimer> due = new(InitialCapacity);
    private readonly Stack<ScheduledTimer> free = new(InitialCapacity);
    private long started;

    internal TimerQueue(FrameTime time)
    {
        this.time = time;

        // Made before the first frame: a fight's first burst of timers finds them ready.
        for (var i = 0; i < InitialCapacity; i++)
        {
            free.Push(new ScheduledTimer());
        }
    }

    public int Count => timers.Count;

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/>; on the main thread only.</summary>
    public TimerHandle Start(double seconds, bool realTime, Action action) => Schedule(seconds, realTime, action, null, null);

    /// <summary>
    /// Runs <paramref name="action"/> with <paramref name="state"/> after <paramref name="seconds"/>;
    /// on the main thread only. With a static lambda nothing is captured, so nothing is allocated.
    /// </summary>
    public TimerHandle Start(double seconds, bool realTime, Action<object?> action, object? state)
    {
        ArgumentNullException.ThrowIfNull(action);
        return Schedule(seconds, realTime, null, action, state);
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
                Recycle(timer);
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
        try
        {
            foreach (var timer in due)
            {
                if (timer.Cancelled)
                {
                    continue;
                }

                timer.Cancelled = true;
                try
                {
                    timer.Fire();
                }
                catch (Exception e)
                {
                    onError(e);
                }
            }
        }
        finally
        {
            // Only now: a timer started by an action above must not take the slot of one still being walked.
            foreach (var timer in due)
            {
                Recycle(timer);
            }

            due.Clear();
        }
    }

    private TimerHandle Schedule(double seconds, bool realTime, Action? action, Action<object?>? stateAction, object? state)
    {
        if (action is null && stateAction is null)
        {
            throw new ArgumentNullException(nameof(action));
        }

        var at = (realTime ? time.UnscaledTime : time.Time) + Math.Max(0, seconds);
        var timer = free.Count > 0 ? free.Pop() : new ScheduledTimer();
        timer.Set(at, realTime, action, stateAction, state, ++started);
        timers.Add(timer);
        return new TimerHandle(timer, timer.Generation);
    }

    private void Recycle(ScheduledTimer timer)
    {
        // A new generation: handles to the old use no longer reach it.
        timer.Clear();
        free.Push(timer);
    }

    internal sealed class ScheduledTimer
    {
        private Action? action;
        private Action<object?>? stateAction;
        private object? state;

        public double At { get; private set; }

        public bool RealTime { get; private set; }

        public long Sequence { get; private set; }

        public int Generation { get; private set; }

        public bool Cancelled { get; set; }

        public void Set(double at, bool realTime, Action? plain, Action<object?>? withState, object? value, long sequence)
        {
            At = at;
            RealTime = realTime;
            action = plain;
            stateAction = withState;
            state = value;
            Sequence = sequence;
            Cancelled = false;
        }

        public void Fire()
        {
            if (action is not null)
            {
                action();
            }
            else
            {
                stateAction!(state);
            }
        }

        public void Clear()
        {
            Generation++;
            Cancelled = true;
            action = null;
            stateAction = null;
            state = null;
        }
    }
}

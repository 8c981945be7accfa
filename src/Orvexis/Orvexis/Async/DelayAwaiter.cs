namespace Orvexis.Async;

/// <summary>
/// Continues after a number of real seconds (truncated to whole milliseconds) on the
/// synchronisation context current when it was made. On a world's main thread the wait runs on
/// the world's real-time clock, so a virtual clock speeds it up; without a context it runs on a
/// system timer and continues on the timer's thread.
/// </summary>
public sealed class DelayAwaiter : Awaiter
{
    private readonly double seconds;
    private readonly SynchronizationContext? context;
    private Timer? timer;

    public DelayAwaiter(double seconds)
    {
        this.seconds = seconds;
        context = SynchronizationContext.Current;
    }

    public override bool IsCompleted => seconds <= 0;

    public override void OnCompleted(Action continuation)
    {
        var milliseconds = (int)(seconds * 1000);
        var state = AsyncTools.StateOf(context);
        if (state is not null)
        {
            var world = state.World;
            void Start() => world.Timers.Start(milliseconds / 1000.0, realTime: true, () => context!.Post(static s => ((Action)s!)(), continuation));
            if (state.IsMainThread)
            {
                Start();
            }
            else
            {
                // The world's timers are main-thread only.
                context!.Post(_ => Start(), null);
            }

            return;
        }

        timer = new Timer(
            _ =>
            {
                timer?.Dispose();
                if (context is null)
                {
                    continuation();
                }
                else
                {
                    context.Post(static s => ((Action)s!)(), continuation);
                }
            },
            null,
            milliseconds,
            Timeout.Infinite);
    }
}

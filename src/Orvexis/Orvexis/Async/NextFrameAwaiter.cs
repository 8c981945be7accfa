namespace Orvexis.Async;

/// <summary>Continues in the next frame's update, on the main thread. Never completed at once.</summary>
public sealed class NextFrameAwaiter : Awaiter
{
    private readonly AsyncToolsState state;

    internal NextFrameAwaiter(AsyncToolsState state)
    {
        this.state = state;
    }

    public override bool IsCompleted => false;

    public override void OnCompleted(Action continuation)
    {
        if (state.IsMainThread)
        {
            state.Helper.EnqueueJob(continuation);
        }
        else
        {
            // The queue is main-thread only: hop there first, then wait for the next frame.
            var helper = state.Helper;
            state.MainThreadContext.Post(_ => helper.EnqueueJob(continuation), null);
        }
    }
}

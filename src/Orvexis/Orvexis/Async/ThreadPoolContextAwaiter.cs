namespace Orvexis.Async;

/// <summary>Continues on a worker thread; at once when the caller is not on the main thread.</summary>
public sealed class ThreadPoolContextAwaiter : Awaiter
{
    private readonly int mainThreadId;

    public ThreadPoolContextAwaiter(int mainThreadId)
    {
        this.mainThreadId = mainThreadId;
    }

    public override bool IsCompleted => Environment.CurrentManagedThreadId != mainThreadId;

    public override void OnCompleted(Action continuation) =>
        ThreadPool.QueueUserWorkItem(static state => ((Action)state!)(), continuation);
}

using Quorvel.Engine;

namespace Orvexis.Async;

/// <summary>Continues once an engine operation is done, checked once a frame in the next-frame queue.</summary>
public sealed class AsyncOperationAwaiter : Awaiter
{
    private readonly AsyncOperation operation;

    public AsyncOperationAwaiter(AsyncOperation operation)
    {
        this.operation = operation;
    }

    public override bool IsCompleted => operation.IsDone;

    public override void OnCompleted(Action continuation)
    {
        var helper = AsyncTools.RequireState().Helper;
        void Check()
        {
            if (operation.IsDone)
            {
                continuation();
            }
            else
            {
                helper.EnqueueJob(Check);
            }
        }

        helper.EnqueueJob(Check);
    }
}

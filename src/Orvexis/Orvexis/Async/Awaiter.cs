using System.Runtime.CompilerServices;

namespace Orvexis.Async;

/// <summary>Base of the toolbox's awaiters: awaiting one gives the awaiter itself, and the await has no result.</summary>
public abstract class Awaiter : INotifyCompletion
{
    public abstract bool IsCompleted { get; }

    public abstract void OnCompleted(Action continuation);

    public Awaiter GetAwaiter() => this;

    public void GetResult()
    {
    }
}

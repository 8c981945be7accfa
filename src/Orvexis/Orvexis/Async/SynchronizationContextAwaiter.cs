namespace Orvexis.Async;

/// <summary>Continues on a synchronisation context; at once when there is none or the caller already runs on it.</summary>
public sealed class SynchronizationContextAwaiter : Awaiter
{
    private readonly SynchronizationContext? context;

    public SynchronizationContextAwaiter(SynchronizationContext? context)
    {
        this.context = context;
    }

    public override bool IsCompleted => context is null || ReferenceEquals(context, SynchronizationContext.Current);

    public override void OnCompleted(Action continuation) =>
        context!.Post(static state => ((Action)state!)(), continuation);
}

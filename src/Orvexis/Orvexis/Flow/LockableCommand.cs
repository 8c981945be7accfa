namespace Orvexis.Flow;

/// <summary>
/// Base of synchronous commands that may hold their chain until an outside event: call
/// <see cref="Lock"/> inside <see cref="Execute"/> and <see cref="Unlock"/> later (a window closing,
/// an ad finishing, a timer). A lock taken after <see cref="Execute"/> returned holds nothing.
/// </summary>
public abstract class LockableCommand : ICommand
{
    // Continuations run inline: the chain goes on inside the Unlock call, on the caller's thread.
    private readonly TaskCompletionSource<bool> tcs = new();
    private bool isExecutionLocked;

    public bool IsCanceled { get; private set; }

    /// <summary>The command's work, run synchronously.</summary>
    public abstract void Execute();

    public void Cancel() => IsCanceled = true;

    /// <summary>Holds the chain after <see cref="Execute"/> until <see cref="Unlock"/>.</summary>
    public void Lock() => isExecutionLocked = true;

    /// <summary>Releases a held chain; a second call does nothing.</summary>
    public void Unlock() => tcs.TrySetResult(true);

    protected Task WaitForRelease() => tcs.Task;

    async Task ICommand.Execute()
    {
        Execute();
        if (isExecutionLocked)
        {
            await WaitForRelease();
        }
    }
}

namespace Quorvel.Engine;

/// <summary>
/// An engine operation that finishes in a later frame (a scene load or unload). Finishing sets
/// <see cref="IsDone"/> and then raises <see cref="Completed"/> on the main thread.
/// </summary>
public class AsyncOperation
{
    private Action<AsyncOperation>? completed;

    public bool IsDone { get; private set; }

    /// <summary>0 until done, then 1.</summary>
    public float Progress => IsDone ? 1f : 0f;

    /// <summary>Why the operation failed, or null when it succeeded or is still running.</summary>
    public string? Error { get; private set; }

    public bool Succeeded => IsDone && Error is null;

    /// <summary>Raised once when the operation finishes; a handler added afterwards runs at once.</summary>
    public event Action<AsyncOperation> Completed
    {
        add
        {
            if (IsDone)
            {
                value(this);
            }
            else
            {
                completed += value;
            }
        }

        remove => completed -= value;
    }

    /// <summary>Finishes the operation; a handler that throws is reported to <paramref name="onError"/> and the others still run.</summary>
    internal void Finish(Action<Exception> onError, string? error = null)
    {
        if (IsDone)
        {
            return;
        }

        Error = error;
        IsDone = true;
        var handlers = completed;
        completed = null;
        if (handlers is null)
        {
            return;
        }

        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<AsyncOperation>)handler)(this);
            }
            catch (Exception e)
            {
                onError(e);
            }
        }
    }
}

namespace Quorvel.Engine.Input;

/// <summary>Listeners called in the order they were added, over a snapshot that is rebuilt only when the list changes.</summary>
internal sealed class CallbackList<T>
{
    private readonly List<Action<T>> listeners = [];
    private Action<T>[] snapshot = [];
    private bool dirty;

    public void Add(Action<T>? listener)
    {
        if (listener is null)
        {
            return;
        }

        listeners.Add(listener);
        dirty = true;
    }

    public void Remove(Action<T>? listener)
    {
        if (listener is not null && listeners.Remove(listener))
        {
            dirty = true;
        }
    }

    /// <summary>Calls every listener; one that throws is passed to <paramref name="onError"/> and the rest still run.</summary>
    public void Invoke(T argument, Action<Exception> onError)
    {
        if (dirty)
        {
            snapshot = [.. listeners];
            dirty = false;
        }

        foreach (var listener in snapshot)
        {
            try
            {
                listener(argument);
            }
            catch (Exception e)
            {
                onError(e);
            }
        }
    }
}

namespace Quorvel.Tools;

/// <summary>A <see cref="Notification"/> whose listeners receive two values.</summary>
public sealed class Notification<T1, T2>
{
    private NotificationList<Action<T1, T2>> listeners;

    public Notification()
    {
    }

    /// <summary>A notification with room for <paramref name="capacity"/> listeners, so that adding and removing them (even during a raise) allocates nothing.</summary>
    public Notification(int capacity)
    {
        listeners = new NotificationList<Action<T1, T2>>(capacity);
    }

    public bool HasListeners => listeners.Count > 0;

    public int Count => listeners.Count;

    public void Add(Action<T1, T2> listener) => listeners.Add(listener);

    public void Remove(Action<T1, T2> listener) => listeners.Remove(listener);

    public void Clear() => listeners.Clear();

    public void Raise(T1 first, T2 second)
    {
        var snapshot = listeners.BeginRaise(out var length);
        try
        {
            for (var i = 0; i < length; i++)
            {
                snapshot[i](first, second);
            }
        }
        finally
        {
            listeners.EndRaise();
        }
    }
}

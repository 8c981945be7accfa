namespace Quorvel.Tools;

/// <summary>A <see cref="Notification"/> whose listeners receive one value.</summary>
public sealed class Notification<T>
{
    private NotificationList<Action<T>> listeners;

    public Notification()
    {
    }

    /// <summary>A notification with room for <paramref name="capacity"/> listeners, so that adding and removing them (even during a raise) allocates nothing.</summary>
    public Notification(int capacity)
    {
        listeners = new NotificationList<Action<T>>(capacity);
    }

    public bool HasListeners => listeners.Count > 0;

    public int Count => listeners.Count;

    public void Add(Action<T> listener) => listeners.Add(listener);

    public void Remove(Action<T> listener) => listeners.Remove(listener);

    public void Clear() => listeners.Clear();

    public void Raise(T value)
    {
        var snapshot = listeners.BeginRaise(out var length);
        try
        {
            for (var i = 0; i < length; i++)
            {
                snapshot[i](value);
            }
        }
        finally
        {
            listeners.EndRaise();
        }
    }
}

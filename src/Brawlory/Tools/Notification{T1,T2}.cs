namespace Quorvel.Tools;

/// <summary>A <see cref="Notification"/> whose listeners receive two values.</summary>
public sealed class Notification<T1, T2>
{
    private NotificationList<Action<T1, T2>> listeners;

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

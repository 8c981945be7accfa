namespace Quorvel.Tools;

/// <summary>A <see cref="Notification"/> whose listeners receive two values.</summary>
public sealed class Notification<T1, T2>
{
    private Action<T1, T2>[] listeners = [];

    public bool HasListeners => listeners.Length > 0;

    public int Count => listeners.Length;

    public void Add(Action<T1, T2> listener) => listeners = NotificationList.Add(listeners, listener);

    public void Remove(Action<T1, T2> listener) => listeners = NotificationList.Remove(listeners, listener);

    public void Clear() => listeners = [];

    public void Raise(T1 first, T2 second)
    {
        var snapshot = listeners;
        foreach (var listener in snapshot)
        {
            listener(first, second);
        }
    }
}

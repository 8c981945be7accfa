namespace Quorvel.Tools;

/// <summary>A <see cref="Notification"/> whose listeners receive one value.</summary>
public sealed class Notification<T>
{
    private Action<T>[] listeners = [];

    public bool HasListeners => listeners.Length > 0;

    public int Count => listeners.Length;

    public void Add(Action<T> listener) => listeners = NotificationList.Add(listeners, listener);

    public void Remove(Action<T> listener) => listeners = NotificationList.Remove(listeners, listener);

    public void Clear() => listeners = [];

    public void Raise(T value)
    {
        var snapshot = listeners;
        foreach (var listener in snapshot)
        {
            listener(value);
        }
    }
}

namespace Quorvel.Tools;

/// <summary>
/// A list of callbacks owned by the object that raises it: listeners are added once (adding one
/// that is there already does nothing) and removed by equality, and <see cref="Raise"/> calls them
/// synchronously in the order they were added, over the list as it was when raising began.
/// Raising with no listener does nothing. Raising allocates nothing.
/// </summary>
public sealed class Notification
{
    private Action[] listeners = [];

    public bool HasListeners => listeners.Length > 0;

    public int Count => listeners.Length;

    public void Add(Action listener) => listeners = NotificationList.Add(listeners, listener);

    public void Remove(Action listener) => listeners = NotificationList.Remove(listeners, listener);

    public void Clear() => listeners = [];

    public void Raise()
    {
        var snapshot = listeners;
        foreach (var listener in snapshot)
        {
            listener();
        }
    }
}

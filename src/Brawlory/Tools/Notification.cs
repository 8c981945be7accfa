namespace Quorvel.Tools;

/// <summary>
/// A list of callbacks owned by the object that raises it: listeners are added once (adding one
/// that is there already does nothing) and removed by equality, and <see cref="Raise"/> calls them
/// synchronously in the order they were added, over the list as it was when raising began.
/// Raising with no listener does nothing. Raising allocates nothing.
/// </summary>
public sealed class Notification
{
    private NotificationList<Action> listeners;

    public Notification()
    {
    }

    /// <summary>A notification with room for <paramref name="capacity"/> listeners, so that adding and removing them (even during a raise) allocates nothing.</summary>
    public Notification(int capacity)
    {
        listeners = new NotificationList<Action>(capacity);
    }

    public bool HasListeners => listeners.Count > 0;

    public int Count => listeners.Count;

    public void Add(Action listener) => listeners.Add(listener);

    public void Remove(Action listener) => listeners.Remove(listener);

    public void Clear() => listeners.Clear();

    public void Raise()
    {
        var snapshot = listeners.BeginRaise(out var length);
        try
        {
            for (var i = 0; i < length; i++)
            {
                snapshot[i]();
            }
        }
        finally
        {
            listeners.EndRaise();
        }
    }
}

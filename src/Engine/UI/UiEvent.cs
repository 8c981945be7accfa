namespace Quorvel.Engine.UI;

/// <summary>
/// A list of callbacks set up on a UI element (a button's click, a panel's toggle). Listeners run
/// in the order they were added, over a snapshot, so a listener may add or remove others; a
/// listener that throws stops the rest and the error reaches the caller of <see cref="Invoke"/>.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> listeners = [];
    private Action[]? snapshot;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        listeners.Add(listener);
        snapshot = null;
    }

    /// <summary>Removes the first registration of <paramref name="listener"/>; false when it was not there.</summary>
    public bool RemoveListener(Action listener)
    {
        var removed = listeners.Remove(listener);
        if (removed)
        {
            snapshot = null;
        }

        return removed;
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        snapshot = null;
    }

    public void Invoke()
    {
        if (listeners.Count == 0)
        {
            return;
        }

        snapshot ??= [.. listeners];
        foreach (var listener in snapshot)
        {
            listener();
        }
    }
}

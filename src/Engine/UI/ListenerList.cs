namespace Quorvel.Engine.UI;

/// <summary>
/// The listeners of a <see cref="UiEvent"/> or <see cref="UiEvent{T}"/>: kept in the order they
/// were added, handed out as a snapshot that is rebuilt only after a change, so invoking does not
/// allocate and a listener may add or remove others while the snapshot runs.
/// </summary>
internal sealed class ListenerList<TDelegate>
    where TDelegate : Delegate
{
    private readonly List<TDelegate> listeners = [];
    private TDelegate[]? snapshot;

    public int Count => listeners.Count;

    public void Add(TDelegate listener)
    {
        listeners.Add(listener);
        snapshot = null;
    }

    public bool Remove(TDelegate listener)
    {
        var removed = listeners.Remove(listener);
        if (removed)
        {
            snapshot = null;
        }

        return removed;
    }

    public void Clear()
    {
        listeners.Clear();
        snapshot = null;
    }

    /// <summary>The listeners as they are now; empty when there are none.</summary>
    public TDelegate[] Snapshot() => listeners.Count == 0 ? [] : snapshot ??= [.. listeners];
}

namespace Quorvel.Engine.UI;

/// <summary>A <see cref="UiEvent"/> whose listeners take a value (a text field's new text).</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> listeners = [];
    private Action<T>[]? snapshot;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener)
    {
        listeners.Add(listener);
        snapshot = null;
    }

    public bool RemoveListener(Action<T> listener)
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

    public void Invoke(T value)
    {
        if (listeners.Count == 0)
        {
            return;
        }

        snapshot ??= [.. listeners];
        foreach (var listener in snapshot)
        {
            listener(value);
        }
    }
}

namespace Quorvel.Engine.UI;

/// <summary>
/// A list of callbacks set up on a UI element (a button's click, a panel's toggle). Listeners run
/// in the order they were added, over a snapshot, so a listener may add or remove others; a
/// listener that throws stops the rest and the error reaches the caller of <see cref="Invoke"/>.
/// </summary>
public sealed class UiEvent
{
    private readonly ListenerList<Action> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    /// <summary>Removes the first registration of <paramref name="listener"/>; false when it was not there.</summary>
    public bool RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        foreach (var listener in listeners.Snapshot())
        {
            listener();
        }
    }
}

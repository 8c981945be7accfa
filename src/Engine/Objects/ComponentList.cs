namespace Quorvel.Engine.Objects;

/// <summary>
/// A list of components walked once a frame. Removal only marks the slot; the list is compacted
/// before the next walk, so callbacks may add and remove components while it is being walked.
/// </summary>
internal sealed class ComponentList
{
    private Component?[] items = new Component?[64];
    private int count;
    private int holes;

    public int Count => count - holes;

    public void Add(Component component)
    {
        if (count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        items[count++] = component;
    }

    public void Remove(Component component)
    {
        for (var i = count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(items[i], component))
            {
                items[i] = null;
                holes++;
                return;
            }
        }
    }

    /// <summary>Calls <paramref name="invoke"/> for every live component present when the walk began.</summary>
    public void ForEach(Action<Component> invoke)
    {
        Compact();
        var end = count;
        for (var i = 0; i < end; i++)
        {
            var component = items[i];
            if (component is not null && component.IsActiveAndEnabled)
            {
                invoke(component);
            }
        }
    }

    private void Compact()
    {
        if (holes == 0)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < count; read++)
        {
            if (items[read] is { } item)
            {
                items[write++] = item;
            }
        }

        Array.Clear(items, write, count - write);
        count = write;
        holes = 0;
    }
}

namespace Quorvel.Tools;

/// <summary>Draws from a weighted map, skipping excluded items; the caller leaves at least one drawable item.</summary>
public sealed class RandomPicker<T>
{
    private readonly WeightedMap<T> map;
    private readonly List<T> excluded = [];

    public RandomPicker(WeightedMap<T> map)
    {
        this.map = map;
    }

    /// <summary>An item of the map that is not excluded; throws when every item that can be drawn is excluded.</summary>
    public T? Get()
    {
        if (!map.HasDrawableOutside(excluded))
        {
            // Drawing on would never end.
            throw new InvalidOperationException("RandomPicker: every item that can be drawn is excluded");
        }

        while (true)
        {
            var item = map.Get();
            if (!excluded.Contains(item!))
            {
                return item;
            }
        }
    }

    public void Exclude(T item) => excluded.Add(item);

    public void Reset() => excluded.Clear();
}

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

    public T? Get()
    {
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

namespace Quorvel.Tools;

/// <summary>
/// Items with weights, in insertion order: entry k owns the draws from the sum of the weights before
/// it up to that sum plus its own weight, so an item of weight 0 is never drawn.
/// </summary>
public sealed class WeightedMap<T> : IProbabilityMap<T>
{
    private readonly Random random;
    private readonly List<(T Item, int Weight)> tuples = [];
    private (int Lower, int Upper)[] weights = [];
    private int ceil;

    public WeightedMap(Random random)
    {
        this.random = random;
    }

    /// <summary>The total weight (kept from before when the map was emptied).</summary>
    public int Ceil => ceil;

    public int Count => tuples.Count;

    public void Add(T item, int weight)
    {
        tuples.Add((item, weight));
        Recalculate();
    }

    public void Add(T item) => Add(item, 1);

    /// <summary>Removes the last entry of <paramref name="item"/>.</summary>
    public void Remove(T item)
    {
        for (var i = tuples.Count - 1; i >= 0; i--)
        {
            if (EqualityComparer<T>.Default.Equals(tuples[i].Item, item))
            {
                tuples.RemoveAt(i);
                break;
            }
        }

        Recalculate();
    }

    public void Clear()
    {
        tuples.Clear();
        Recalculate();
    }

    /// <summary>A new map over the same random source with the entries whose item satisfies <paramref name="predicate"/>.</summary>
    public IProbabilityMap<T> Where(Func<T, bool> predicate)
    {
        var filtered = new WeightedMap<T>(random);
        foreach (var (item, weight) in tuples)
        {
            if (predicate(item))
            {
                filtered.Add(item, weight);
            }
        }

        return filtered;
    }

    public T? Get() => Pick(random.Next(0, Math.Max(0, ceil)));

    /// <summary>The item owning draw <paramref name="r"/> (0 ≤ r &lt; <see cref="Ceil"/>), or the default.</summary>
    public T? Pick(int r)
    {
        for (var i = 0; i < weights.Length; i++)
        {
            if (weights[i].Lower <= r && r < weights[i].Upper)
            {
                return tuples[i].Item;
            }
        }

        return default;
    }

    /// <summary>Whether a draw can answer something outside <paramref name="excluded"/> (a map without weight answers the default).</summary>
    internal bool HasDrawableOutside(List<T> excluded)
    {
        if (tuples.Count == 0 || ceil <= 0)
        {
            return !excluded.Contains(default!);
        }

        for (var i = 0; i < tuples.Count; i++)
        {
            if (tuples[i].Weight > 0 && !excluded.Contains(tuples[i].Item))
            {
                return true;
            }
        }

        return false;
    }

    public override string ToString() => "WeightedMap :tuples=" + tuples;

    private void Recalculate()
    {
        weights = new (int, int)[tuples.Count];
        var sum = 0;
        for (var i = 0; i < tuples.Count; i++)
        {
            weights[i] = (sum, sum + tuples[i].Weight);
            sum += tuples[i].Weight;
        }

        if (tuples.Count > 0)
        {
            ceil = sum;
        }
    }
}

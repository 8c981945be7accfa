namespace Quorvel.Tools;

/// <summary>Items with whole-number weights, drawn at random in proportion to their weights.</summary>
public interface IProbabilityMap<T>
{
    void Add(T item, int weight);

    void Add(T item);

    void Remove(T item);

    void Clear();

    IProbabilityMap<T> Where(Func<T, bool> predicate);

    /// <summary>A drawn item, or the default when none can be drawn.</summary>
    T? Get();
}

namespace Orvexis.Saves;

/// <summary>A meta that compares only with metas of its own kind <typeparamref name="T"/>.</summary>
public abstract class SaveMeta<T> : SaveMeta where T : SaveMeta<T>
{
    public sealed override bool IsEqualTo(SaveMeta? other) => other is T meta && IsEqualToInternal(meta);

    public sealed override CompareResult? CompareTo(SaveMeta? other) => other is T meta ? CompareToInternal(meta) : null;

    protected abstract bool IsEqualToInternal(T other);

    protected abstract CompareResult CompareToInternal(T other);
}

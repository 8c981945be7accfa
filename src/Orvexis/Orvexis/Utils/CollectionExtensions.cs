namespace Orvexis.Utils;

public static class CollectionExtensions
{
    /// <summary>A uniformly random element; an empty list throws "The source sequence is empty.".</summary>
    public static T RandomElement<T>(this IReadOnlyList<T> list, Random? random = null)
    {
        if (list.Count == 0)
        {
            throw new InvalidOperationException("The source sequence is empty.");
        }

        return list[(random ?? Random.Shared).Next(0, list.Count)];
    }

    /// <summary>A uniformly random element of a list.</summary>
    public static T RandomElement<T>(this List<T> list, Random? random = null) => ((IReadOnlyList<T>)list).RandomElement(random);

    /// <summary>A uniformly random element of a collection, copied into a list first.</summary>
    public static T RandomElement<T>(this IEnumerable<T> collection, Random? random = null) => collection.ToList().RandomElement(random);
}

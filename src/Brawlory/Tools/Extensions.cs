using System.Numerics;

namespace Quorvel.Tools;

public static class Extensions
{
    /// <summary>A shuffled copy: each index in turn swaps with a uniformly chosen index from it to the end.</summary>
    public static List<T> Shuffle<T>(this IEnumerable<T> source, Random? random = null)
    {
        var rng = random ?? Random.Shared;
        var list = new List<T>(source);
        for (var i = 0; i < list.Count; i++)
        {
            var j = rng.Next(i, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }

        return list;
    }

    /// <summary>The direction without its part along the plane's normal.</summary>
    public static Vector3 ProjectOnContactPlane(this Vector3 direction, Vector3 normal) => direction - (normal * Vector3.Dot(direction, normal));
}

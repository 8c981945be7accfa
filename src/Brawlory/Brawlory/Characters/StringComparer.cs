namespace Quorvel.Brawlory.Characters;

/// <summary>Ordinal string equality with a hash that folds every character into a 32-bit number.</summary>
public sealed class StringComparer : IEqualityComparer<string>
{
    public static StringComparer Instance { get; } = new();

    public bool Equals(string? x, string? y) => string.Equals(x, y, StringComparison.Ordinal);

    public int GetHashCode(string obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        unchecked
        {
            var hash = 17;
            foreach (var c in obj)
            {
                hash = (hash * 23) + (c | (c << 16));
            }

            return hash;
        }
    }
}

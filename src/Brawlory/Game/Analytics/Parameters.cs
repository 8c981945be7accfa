namespace Quorvel.Game.Analytics;

/// <summary>
/// Builds the parameter map of one analytics event: keys keep the order they were first added
/// in, and adding a key again replaces its value in place.
/// </summary>
public sealed class Parameters
{
    private readonly Dictionary<string, object> dictionary = new(StringComparer.Ordinal);

    /// <summary>The map handed to the analytics facade.</summary>
    public IReadOnlyDictionary<string, object> Dictionary => dictionary;

    /// <summary>A new, empty builder.</summary>
    public static Parameters Value() => new();

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/>; returns this builder.</summary>
    public Parameters Add(string key, object value)
    {
        // A Dictionary that is only added to (never removed from) enumerates in insertion order.
        dictionary[key] = value;
        return this;
    }
}

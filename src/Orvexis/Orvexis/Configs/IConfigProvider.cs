namespace Orvexis.Configs;

/// <summary>Serves configuration values by key.</summary>
public interface IConfigProvider
{
    /// <summary>The value stored under <paramref name="key"/>; a missing key throws <see cref="KeyNotFoundException"/>.</summary>
    string GetConfigOf(string key);

    /// <summary>
    /// One JSON array made of the arrays stored under every key that starts with
    /// <paramref name="key"/>; "[]" when none does.
    /// </summary>
    string GetMultiConfigOf(string key);
}

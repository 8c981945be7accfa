namespace Orvexis.Configs;

/// <summary>
/// Marks a public instance property as filled from a config key. Only its kind
/// <see cref="ConfigJsonPropertyAttribute"/> can be filled; the plain mark is reported as an error.
/// </summary>
[AttributeUsage(AttributeTargets.Property, Inherited = true)]
public class ConfigPropertyAttribute : Attribute
{
    public const int DefaultPriority = 1;

    public ConfigPropertyAttribute()
    {
    }

    public ConfigPropertyAttribute(string key)
    {
        Key = key;
    }

    /// <summary>The config key; the property's own name when empty.</summary>
    public string Key { get; set; } = string.Empty;

    /// <summary>Read every key that starts with <see cref="Key"/>, merged into one JSON array.</summary>
    public bool IsMultiConfig { get; set; }

    /// <summary>Post-processing order: higher first.</summary>
    public int Priority { get; set; } = DefaultPriority;

    /// <summary>An <see cref="IConfigPostProcessor"/> type run after every property was filled.</summary>
    public Type PostProcessor { get; set; } = typeof(EmptyPostProcessor);
}

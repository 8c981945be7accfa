namespace Orvexis.Configs;

/// <summary>The property's value is the config's JSON text parsed into the property's type.</summary>
[AttributeUsage(AttributeTargets.Property, Inherited = true)]
public sealed class ConfigJsonPropertyAttribute : ConfigPropertyAttribute
{
    public ConfigJsonPropertyAttribute()
    {
    }

    public ConfigJsonPropertyAttribute(string key)
        : base(key)
    {
    }
}

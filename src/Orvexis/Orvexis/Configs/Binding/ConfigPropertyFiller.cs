using System.Reflection;
using Orvexis.Configs.Cache;

namespace Orvexis.Configs.Binding;

/// <summary>Reads a config key with fall-back and assigns its value to a property.</summary>
public abstract class ConfigPropertyFiller
{
    protected ConfigPropertyFiller(BackedUpConfigApplier configApplier, IConfigParser? parser)
    {
        ConfigApplier = configApplier;
        Parser = parser;
    }

    public BackedUpConfigApplier ConfigApplier { get; }

    public IConfigParser? Parser { get; }

    /// <summary>
    /// Fills <paramref name="propertyInfo"/> of <paramref name="obj"/> from <paramref name="key"/>;
    /// throws <see cref="ConfigFillException"/> when neither source gave a usable value.
    /// </summary>
    public void Fill(object obj, PropertyInfo propertyInfo, string key, bool useMultiConfig)
    {
        ArgumentNullException.ThrowIfNull(obj);
        ArgumentNullException.ThrowIfNull(propertyInfo);
        try
        {
            ConfigApplier.ApplyConfigOf(key, text => Assign(obj, propertyInfo, text), useMultiConfig);
        }
        catch (KeyNotFoundException e)
        {
            throw new ConfigFillException("No such key in ConfigFetcher: " + key + ". The property will be unassigned.", e);
        }
        catch (Exception e)
        {
            throw new ConfigFillException("Failed to fill property with key \"" + key + "\". The property will be unassigned.", e);
        }
    }

    /// <summary>Turns the text into the property's value and assigns it; throws when it can't.</summary>
    protected abstract void Assign(object obj, PropertyInfo property, string text);
}

/*
 * Chooses a filler by the kind of config attribute on a property and gives it the shared applier
 * and parser. ConfigTypeFiller asks for a new filler per property, and its Fill logs what is
 * thrown here and goes on.
 */
using System.Reflection;
using Orvexis.Configs.Cache;

namespace Orvexis.Configs.Binding;

/// <summary>Makes the filler that fits a property's config mark.</summary>
public sealed class ConfigPropertyFillerFactory
{
    public ConfigPropertyFillerFactory(BackedUpConfigApplier configApplier, IConfigParser parser)
    {
        ConfigApplier = configApplier;
        Parser = parser;
    }

    public BackedUpConfigApplier ConfigApplier { get; }

    public IConfigParser Parser { get; }

    public ConfigPropertyFiller Create(PropertyInfo property)
    {
        var attribute = property.GetCustomAttribute<ConfigPropertyAttribute>(inherit: true)
            ?? throw new ArgumentException($"{property} property doesn't have attribute ConfigProperty", nameof(property));
        // A new kind of config attribute needs its own branch here, or its properties stay
        // unfilled.
        return attribute is ConfigJsonPropertyAttribute
            ? new JsonConfigPropertyFiller(ConfigApplier, Parser)
            : throw new ArgumentException("Property info is of unknown type", nameof(property));
    }
}

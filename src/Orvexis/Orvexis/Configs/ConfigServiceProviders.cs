using System.Reflection;
using Quorvel.Engine.Logging;

namespace Orvexis.Configs;

/// <summary>Finds the configuration sources of the program and picks the main and the backup one.</summary>
public static class ConfigServiceProviders
{
    public const string NoProvidersMessage =
        "No service providers for Orvexis.Configs. There should be at lease Resource service provider.";

    /// <summary>One new instance of every public concrete provider type of the assemblies, in assembly and declaration order.</summary>
    public static List<IConfigServiceProvider> Discover(IEnumerable<Assembly> assemblies)
    {
        var found = new List<IConfigServiceProvider>();
        foreach (var assembly in assemblies)
        {
            foreach (var type in assembly.GetTypes().OrderBy(t => t.MetadataToken))
            {
                if (type.IsVisible && type.IsClass && !type.IsAbstract && typeof(IConfigServiceProvider).IsAssignableFrom(type)
                    && type.GetConstructor(Type.EmptyTypes) is { IsPublic: true })
                {
                    found.Add((IConfigServiceProvider)Activator.CreateInstance(type)!);
                }
            }
        }

        return found;
    }

    /// <summary>
    /// The main provider is the first of the highest priority, the backup the first of the
    /// lowest; with one provider both are the same. No provider throws.
    /// </summary>
    public static (IConfigServiceProvider Main, IConfigServiceProvider Backup) Choose(IReadOnlyList<IConfigServiceProvider> providers, ILog log)
    {
        if (providers.Count == 0)
        {
            throw new InvalidOperationException(NoProvidersMessage);
        }

        var main = providers[0];
        var backup = providers[0];
        foreach (var provider in providers)
        {
            if (provider.Priority > main.Priority)
            {
                main = provider;
            }

            if (provider.Priority < backup.Priority)
            {
                backup = provider;
            }
        }

        log.Info($"RC: Using {main.Name} as main configs provider, {backup.Name} as backup.");
        return (main, backup);
    }
}

/*
 * Collects, in insertion order, the objects that ApplyFetchedConfigsCommand fills.
 */
namespace Orvexis.Configs.Binding;

public sealed class ConfigurableProvider : IConfigurableProvider
{
    private readonly List<object> configurables = [];

    public IReadOnlyList<object> Configurables => [.. configurables];

    public void AddObjectToConfigure(object obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        // The first instance of a type wins; a later one is dropped silently.
        if (!configurables.Exists(c => c.GetType() == obj.GetType()))
        {
            configurables.Add(obj);
        }
    }
}

namespace Orvexis.Core;

/// <summary>The start-up hooks of the installed modules, in module order.</summary>
public sealed class ContextInstallersHolder
{
    private readonly List<IModuleInitializer> initializers = [];

    public ContextInstallersHolder(IEnumerable<IModuleInstaller> modules)
    {
        foreach (var module in modules)
        {
            if (module.ModuleInitializer is { } initializer)
            {
                initializers.Add(initializer);
            }
        }
    }

    /// <summary>A copy of the hooks, in module order.</summary>
    public List<IModuleInitializer> ModuleInitializers => [.. initializers];
}

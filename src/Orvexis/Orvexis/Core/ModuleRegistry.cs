using System.Reflection;

namespace Orvexis.Core;

/// <summary>
/// The module installer classes of a program, in discovery order: modules of equal priority
/// install in the order they were added here. Only classes marked with
/// <see cref="AutoInstalledModuleAttribute"/> that are <see cref="IModuleInstaller"/>s with a
/// public parameterless constructor are accepted.
/// </summary>
public sealed class ModuleRegistry
{
    private readonly List<Type> types = [];

    public ModuleRegistry()
    {
    }

    public ModuleRegistry(IEnumerable<Type> installerTypes)
    {
        foreach (var type in installerTypes)
        {
            Add(type);
        }
    }

    /// <summary>The installer classes in discovery order.</summary>
    public IReadOnlyList<Type> Types => types;

    public ModuleRegistry Add<T>() where T : IModuleInstaller, new() => Add(typeof(T));

    /// <summary>Appends an installer class; a class that can't be a module throws <see cref="ArgumentException"/>.</summary>
    public ModuleRegistry Add(Type type)
    {
        if (type.GetCustomAttribute<AutoInstalledModuleAttribute>() is null)
        {
            throw new ArgumentException($"{type.Name} is not marked with {nameof(AutoInstalledModuleAttribute)}", nameof(type));
        }

        if (!typeof(IModuleInstaller).IsAssignableFrom(type) || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) is null)
        {
            throw new ArgumentException($"{type.Name} is not a concrete {nameof(IModuleInstaller)} with a public parameterless constructor", nameof(type));
        }

        types.Add(type);
        return this;
    }
}

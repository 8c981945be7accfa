/*
 * Component.Attach calls Of, which on a type's first request has Find test three callback names by
 * reflection and caches the resulting flags.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Quorvel.Engine.Objects;

/// <summary>Finds once per type which per-frame callbacks it overrides, so that others cost nothing.</summary>
internal static class ComponentCallbacksCache
{
    private static readonly ConcurrentDictionary<Type, ComponentCallbacks> Cache = new();

    /// <summary>
    /// Threads racing on a new type may each run Find, but they compute equal flags.
    /// </summary>
    public static ComponentCallbacks Of(Type type) => Cache.GetOrAdd(type, Find);

    private static ComponentCallbacks Find(Type type)
    {
        var result = ComponentCallbacks.None;
        if (Overrides(type, "Update"))
        {
            result |= ComponentCallbacks.Update;
        }

        if (Overrides(type, "FixedUpdate"))
        {
            result |= ComponentCallbacks.FixedUpdate;
        }

        if (Overrides(type, "LateUpdate"))
        {
            result |= ComponentCallbacks.LateUpdate;
        }

        return result;
    }

    private static bool Overrides(Type type, string name)
    {
        // Asking for no parameters avoids an ambiguous match when a component also declares, say,
        // Update(float).
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // A method that hides Update with "new" has a different base definition and fails; an
        // override inherited from an intermediate class passes.
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}

using System.Reflection;

namespace Orvexis.Saves;

/// <summary>
/// The save record types of the program: every concrete, default-constructible class that
/// implements <see cref="ISaveComponent"/> and carries <see cref="SaveComponentAttribute"/>.
/// Found once, on first use, in the program's assemblies (by assembly name, then type order).
/// </summary>
public static class SaveComponentTypes
{
    private static readonly string[] ProgramAssemblyMarks = ["Orvexis", "Quorvel", "Game."];
    private static readonly Lazy<IReadOnlyList<Type>> KeyedTypes = new(Scan, LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly Lazy<IReadOnlyList<Type>> RecordTypes = new(() => Keyed.Where(IsRecordType).ToList().AsReadOnly());

    /// <summary>The record types, in the program's type order.</summary>
    public static IReadOnlyList<Type> All => RecordTypes.Value;

    /// <summary>Every concrete class that declares a save key, record or not, in the program's type order.</summary>
    public static IReadOnlyList<Type> Keyed => KeyedTypes.Value;

    /// <summary>The save key of a type, or null when it declares none.</summary>
    public static string? KeyOf(Type type) => type.GetCustomAttribute<SaveComponentAttribute>(inherit: false)?.Name;

    /// <summary>Whether <paramref name="type"/> can take part in saving.</summary>
    public static bool IsRecordType(Type type) =>
        type is { IsClass: true, IsAbstract: false, ContainsGenericParameters: false }
        && typeof(ISaveComponent).IsAssignableFrom(type)
        && KeyOf(type) is not null
        && type.GetConstructor(Type.EmptyTypes) is not null;

    private static IReadOnlyList<Type> Scan()
    {
        var framework = typeof(ISaveComponent).Assembly;
        var frameworkName = framework.GetName().Name;
        var assemblies = new Dictionary<string, Assembly>(StringComparer.Ordinal);
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (!assembly.IsDynamic)
            {
                assemblies.TryAdd(assembly.FullName ?? assembly.GetName().Name ?? string.Empty, assembly);
            }
        }

        LoadProgramAssemblies(assemblies);

        var types = new List<Type>();
        foreach (var assembly in assemblies.Values.OrderBy(a => a.FullName, StringComparer.Ordinal))
        {
            // The attribute lives here, so only this assembly and those that reference it can use it.
            if (assembly != framework && !Array.Exists(assembly.GetReferencedAssemblies(), n => n.Name == frameworkName))
            {
                continue;
            }

            foreach (var type in TypesOf(assembly))
            {
                if (type is { IsClass: true, IsAbstract: false, ContainsGenericParameters: false } && KeyOf(type) is not null)
                {
                    types.Add(type);
                }
            }
        }

        return types.AsReadOnly();
    }

    /// <summary>Assemblies load on first use; the program's own ones are loaded here so that their records are known from the start.</summary>
    private static void LoadProgramAssemblies(Dictionary<string, Assembly> assemblies)
    {
        var pending = new Queue<Assembly>(assemblies.Values.Where(IsProgramAssembly));
        if (Assembly.GetEntryAssembly() is { } entry)
        {
            pending.Enqueue(entry);
        }

        while (pending.Count > 0)
        {
            foreach (var reference in pending.Dequeue().GetReferencedAssemblies())
            {
                if (!IsProgramAssembly(reference.Name) || assemblies.Values.Any(a => a.GetName().Name == reference.Name))
                {
                    continue;
                }

                try
                {
                    var loaded = Assembly.Load(reference);
                    assemblies.TryAdd(loaded.FullName ?? reference.FullName, loaded);
                    pending.Enqueue(loaded);
                }
                catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException)
                {
                    // A reference that is not shipped holds no records of this program.
                }
            }
        }
    }

    private static bool IsProgramAssembly(Assembly assembly) => IsProgramAssembly(assembly.GetName().Name);

    private static bool IsProgramAssembly(string? name) =>
        name is not null && Array.Exists(ProgramAssemblyMarks, mark => name.Contains(mark, StringComparison.Ordinal));

    private static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.Where(t => t is not null)!;
        }
    }
}

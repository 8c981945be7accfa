/*
 * Works out by reflection what has to be filled in a type, and keeps the result in a static cache
 * shared by all callers. Of is the way in: on a cache miss it runs the private constructor, which
 * walks the inheritance chain for marked members and methods and then picks the constructor to
 * call. A type that breaks a rule throws InjectionException during that scan, so nothing is cached
 * for it and a later request scans again.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Quorvel.Engine.Injection;

/// <summary>What the container fills in a type: its constructor, marked members and methods. Found once per type.</summary>
internal sealed class TypeInjectionInfo
{
    /// <summary>
    /// DeclaredOnly makes each level report just what it declares; private base fields, which a
    /// lookup on the derived type would leave out, are found at their own level.
    /// </summary>
    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly ConcurrentDictionary<Type, TypeInjectionInfo> Cache = new();

    private TypeInjectionInfo(Type type)
    {
        Type = type;
        var members = new List<InjectableMember>();
        var methods = new List<MethodInfo>();

        // Base class members first, so a derived type can rely on what its base received.
        var chain = new Stack<Type>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            chain.Push(t);
        }

        // A stack enumerates last pushed first: for C : B : A the pushes are C, B, A and this loop
        // visits A, B, C.
        foreach (var t in chain)
        {
            foreach (var field in t.GetFields(Members))
            {
                // Read-only instance fields are filled too: "[Inject] private readonly IFoo foo = null!;"
                // reads as what it is, a dependency set once before the object is used.
                if (field.GetCustomAttribute<InjectAttribute>() is { } attribute)
                {
                    members.Add(new InjectableMember(field, field.FieldType, attribute.Optional, attribute.Id, field.SetValue));
                }
            }

            foreach (var property in t.GetProperties(Members))
            {
                if (property.GetCustomAttribute<InjectAttribute>() is { } attribute)
                {
                    // A private setter is enough; a get-only property fails here, before any
                    // instance is filled.
                    var setter = property.GetSetMethod(nonPublic: true)
                        ?? throw new InjectionException($"Injected property '{t.Name}.{property.Name}' has no setter; give it one or take it in the constructor");
                    members.Add(new InjectableMember(property, property.PropertyType, attribute.Optional, attribute.Id, (target, value) => setter.Invoke(target, [value])));
                }
            }

            foreach (var method in t.GetMethods(Members))
            {
                if (method.GetCustomAttribute<InjectAttribute>() is not null)
                {
                    methods.Add(method);
                }
            }
        }

        InjectedMembers = members;
        InjectMethods = methods;
        Constructor = FindConstructor(type);
        ConstructorParameters = Constructor?.GetParameters() ?? [];
    }

    public Type Type { get; }

    /// <summary>
    /// Null for abstract types and interfaces, or when there is neither a public nor a
    /// parameterless constructor. ConstructorParameters is empty then too, so test this one to tell
    /// the cases apart.
    /// </summary>
    public ConstructorInfo? Constructor { get; }

    public ParameterInfo[] ConstructorParameters { get; }

    public IReadOnlyList<InjectableMember> InjectedMembers { get; }

    public IReadOnlyList<MethodInfo> InjectMethods { get; }

    /// <summary>
    /// Threads racing on a new type may each scan it, but they all receive the one stored instance.
    /// </summary>
    public static TypeInjectionInfo Of(Type type) => Cache.GetOrAdd(type, static t => new TypeInjectionInfo(t));

    private static ConstructorInfo? FindConstructor(Type type)
    {
        if (type.IsAbstract || type.IsInterface)
        {
            return null;
        }

        var all = type.GetConstructors(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        // A marked constructor wins whatever its visibility or length.
        var marked = all.Where(c => c.GetCustomAttribute<InjectAttribute>() is not null).ToArray();
        if (marked.Length > 1)
        {
            throw new InjectionException($"'{type.Name}' marks more than one constructor for injection");
        }

        if (marked.Length == 1)
        {
            return marked[0];
        }

        var open = all.Where(c => c.IsPublic).ToArray();
        if (open.Length == 0)
        {
            return all.FirstOrDefault(c => c.GetParameters().Length == 0);
        }

        // With public constructors of 0, 2 and 3 parameters the last is taken; the sort is stable,
        // so a tie goes to the one reflection lists first.
        return open.OrderByDescending(c => c.GetParameters().Length).First();
    }
}

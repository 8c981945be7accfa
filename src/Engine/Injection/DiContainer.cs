/*
 * Keeps bindings in lists keyed by contract and id, and turns requests into objects. A request
 * finds its binding in TryResolveCore or ResolveAll and goes on to Provide, which returns a given
 * or remembered object or builds a new one. Building asks ValueFor for constructor arguments, then
 * for members and marked methods, and ValueFor calls back into TryResolveCore, so one request can
 * recurse through a whole object graph. The building stack follows that recursion for cycle checks
 * and error messages. Shared objects are recorded as they are finished, and Dispose walks that
 * record backwards.
 */
using System.Collections;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Objects;

namespace Quorvel.Engine.Injection;

/// <summary>
/// The dependency-injection container. Installers register bindings; <see cref="ResolveRoots"/>
/// then creates the non-lazy objects and initialises the <see cref="IInitializable"/> ones, both
/// in binding order. Everything else is created on first request. Members marked with
/// <see cref="InjectAttribute"/> are filled after construction; extra arguments given to
/// <see cref="Instantiate(Type, IReadOnlyList{object}?)"/> are matched to constructor parameters
/// and members by type before the bindings are asked. Main thread only.
/// </summary>
public sealed class DiContainer : IDisposable
{
    /// <summary>
    /// A binding sits in one list per contract, under its current id. A list can be left empty when
    /// WithId moves its binding away, so lookups check the count as well as the key.
    /// </summary>
    private readonly Dictionary<(Type, object?), List<Binding>> bindings = [];
    /// <summary>
    /// Keeps unbound bindings too; ResolveRoots skips those by their Removed flag.
    /// </summary>
    private readonly List<Binding> allBindings = [];
    /// <summary>
    /// Objects of Single bindings by concrete type, which lets separate bindings of one type share
    /// an object. Objects made by a factory are not entered here.
    /// </summary>
    private readonly Dictionary<Type, object> singles = [];
    /// <summary>
    /// Shared objects the container built or got from a factory, which it disposes. Objects given
    /// through FromInstance and transient ones never enter, so their disposal stays with the
    /// caller.
    /// </summary>
    private readonly List<object> created = [];
    /// <summary>
    /// Types being constructed or having their members filled, innermost on top.
    /// </summary>
    private readonly Stack<Type> building = new();
    private int order;
    private bool disposed;

    public DiContainer(World? world = null, ILog? log = null)
    {
        World = world;
        // Set before the first binding is made, because the ILog binding below hands out this very
        // object.
        Log = log ?? world?.Log ?? new Log();
        Bind<DiContainer>().FromInstance(this);
        if (world is not null)
        {
            Bind<World>().FromInstance(world);
            world.Systems.BindTo(this);
        }

        Bind<ILog>().FromInstance(Log);
    }

    public World? World { get; }

    public ILog Log { get; }

    /// <summary>True once <see cref="ResolveRoots"/> ran; non-lazy bindings made later are created at once.</summary>
    public bool IsBuilt { get; private set; }

    public BindingBuilder Bind<TContract>() => Bind(typeof(TContract));

    public BindingBuilder Bind(params Type[] contracts)
    {
        if (contracts.Length == 0)
        {
            throw new ArgumentException("A binding needs at least one contract", nameof(contracts));
        }

        // The binding is registered at once under no id and with transient scope; the returned
        // builder then changes it in place. Binding a contract twice keeps both entries, which
        // ResolveAll returns and Resolve refuses as ambiguous.
        var binding = new Binding(contracts, order++);
        foreach (var contract in contracts)
        {
            Add(contract, null, binding);
        }

        allBindings.Add(binding);
        return new BindingBuilder(this, binding);
    }

    /// <summary>Binds <typeparamref name="T"/> under all the interfaces it implements.</summary>
    public BindingBuilder BindInterfacesTo<T>() => BindInterfacesTo(typeof(T));

    public BindingBuilder BindInterfacesTo(Type type)
    {
        // Includes inherited interfaces and general ones such as IDisposable, so two types bound
        // this way can make a request for a common interface ambiguous.
        var interfaces = type.GetInterfaces();
        if (interfaces.Length == 0)
        {
            throw new InjectionException($"'{type.Name}' implements no interface to bind it under");
        }

        return Bind(interfaces).To(type);
    }

    /// <summary>Binds <typeparamref name="T"/> under its own type and all its interfaces, one object for all.</summary>
    public BindingBuilder BindInterfacesAndSelfTo<T>() => BindInterfacesAndSelfTo(typeof(T));

    /// <summary>
    /// The contracts share one binding, but it stays transient until AsSingle or AsCached is
    /// chained; only then do requests for different contracts get the same object.
    /// </summary>
    public BindingBuilder BindInterfacesAndSelfTo(Type type) => Bind([type, .. type.GetInterfaces()]).To(type);

    /// <summary>Binds an existing object under its declared type.</summary>
    public void BindInstance<T>(T instance) where T : class => Bind<T>().FromInstance(instance);

    /// <summary>Removes the bindings of a contract and starts a new one: a later binding replaces an earlier one.</summary>
    public BindingBuilder Rebind<TContract>()
    {
        // The result is ignored, so with nothing bound this acts as a plain Bind. Bindings of the
        // contract that carry an id are left alone.
        Unbind<TContract>();
        return Bind<TContract>();
    }

    public bool Unbind<TContract>() => Unbind(typeof(TContract));

    public bool Unbind(Type contract)
    {
        if (!bindings.Remove((contract, null), out var list))
        {
            return false;
        }

        foreach (var binding in list)
        {
            // A binding counts as removed only when no contract leads to it any more. Bound under
            // IA and IB, it survives Unbind of IA and ResolveRoots still creates it if non-lazy;
            // Unbind of IB then marks it removed.
            binding.Removed = binding.Contracts.All(c => !HasBindingFor(c, binding));
        }

        return true;
    }

    public bool HasBinding<T>() => HasBinding(typeof(T));

    /// <summary>
    /// Looks at registered bindings only: a List&lt;T&gt; that TryResolveCore would assemble on
    /// request is not reported.
    /// </summary>
    public bool HasBinding(Type contract, object? id = null) => bindings.TryGetValue((contract, id), out var list) && list.Count > 0;

    public void Install(IInstaller installer)
    {
        // Injected first so that InstallBindings can use the installer's marked members; whatever
        // those need must therefore be bound before this call.
        Inject(installer);
        installer.InstallBindings(this);
    }

    /// <summary>Creates the non-lazy objects, then initialises every <see cref="IInitializable"/> binding, in binding order.</summary>
    public void ResolveRoots()
    {
        if (IsBuilt)
        {
            return;
        }

        // Set before anything is created: a nested call returns at once, and a non-lazy binding
        // added by a constructor is created straight away, since the snapshot below does not
        // contain it. It stays set if a creation throws, so a second call does not retry.
        IsBuilt = true;
        foreach (var binding in allBindings.ToArray())
        {
            if (binding.NonLazy && !binding.Removed)
            {
                Provide(binding, binding.Contracts[0]);
            }
        }

        // The whole list is resolved before the first Initialize runs, so these objects exist by
        // then. Only bindings registered under IInitializable without an id are found, and ones
        // added during this loop are not initialised.
        foreach (var initializable in ResolveAll<IInitializable>())
        {
            initializable.Initialize();
        }
    }

    public T Resolve<T>() => (T)Resolve(typeof(T));

    /// <summary>The one object bound for <paramref name="contract"/>; a missing or ambiguous binding throws with both types named.</summary>
    public object Resolve(Type contract, object? id = null) =>
        TryResolveCore(contract, id, out var value) ? value! : throw Missing(contract, id);

    /// <summary>
    /// Null means nothing is bound. An ambiguous contract or a failure while building still throws.
    /// </summary>
    public T? TryResolve<T>() where T : class => TryResolveCore(typeof(T), null, out var value) ? (T?)value : null;

    public object? TryResolve(Type contract, object? id = null) => TryResolveCore(contract, id, out var value) ? value : null;

    /// <summary>Every object bound for <typeparamref name="T"/>, in binding order.</summary>
    public List<T> ResolveAll<T>() => ResolveAll(typeof(T)).Cast<T>().ToList();

    public List<object> ResolveAll(Type contract, object? id = null)
    {
        var results = new List<object>();
        if (bindings.TryGetValue((contract, id), out var list))
        {
            // Iterates over a copy because building an object may bind more of the same contract.
            // Duplicates stay: two single bindings of one concrete type put the same object in the
            // results twice.
            foreach (var binding in list.ToArray())
            {
                results.Add(Provide(binding, contract));
            }
        }

        return results;
    }

    public T Instantiate<T>(params object[] extraArguments) => (T)Instantiate(typeof(T), extraArguments);

    /// <summary>
    /// Creates an object of <paramref name="type"/>: its constructor's parameters and its marked
    /// members take the extra arguments whose type fits, else what the container has bound. A
    /// null extra argument is refused.
    /// </summary>
    public object Instantiate(Type type, IReadOnlyList<object>? extraArguments = null)
    {
        // The new object belongs to the caller: with no binding behind it, it is neither
        // remembered nor disposed by the container.
        extraArguments ??= [];
        for (var i = 0; i < extraArguments.Count; i++)
        {
            // ValueFor reads the runtime type of each extra argument, which a null does not have.
            if (extraArguments[i] is null)
            {
                throw new InjectionException($"A null value can't be injected while building '{type.Name}' (extra argument {i})");
            }
        }

        if (typeof(Component).IsAssignableFrom(type))
        {
            throw new InjectionException($"'{type.Name}' is a component: add it to an object and inject it, or bind it FromNewComponentOnNewGameObject");
        }

        return Create(type, extraArguments);
    }

    /// <summary>Fills the marked members of an existing object and calls its marked methods.</summary>
    public void Inject(object target, IReadOnlyList<object>? extraArguments = null) =>
        InjectMembers(target, TypeInjectionInfo.Of(target.GetType()), extraArguments ?? []);

    /// <summary>Injects every component of an object and its descendants, inactive ones too.</summary>
    public void InjectGameObject(GameObject root)
    {
        foreach (var component in root.GetComponentsInChildren<Component>(includeInactive: true))
        {
            Inject(component);
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        // Backwards, so an object goes before the things its constructor needed. If A takes B, B
        // is finished first and the list reads B, A; A is disposed while B still works. A failing
        // Dispose is logged and the rest go on.
        for (var i = created.Count - 1; i >= 0; i--)
        {
            if (created[i] is IDisposable disposable && !ReferenceEquals(disposable, this))
            {
                try
                {
                    disposable.Dispose();
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }
            }
        }

        created.Clear();
    }

    internal void ChangeId(Binding binding, object id)
    {
        // Moves the binding to the end of the new id's lists. The old id is needed to find the
        // current lists, so binding.Id changes only after the loop.
        foreach (var contract in binding.Contracts)
        {
            if (bindings.TryGetValue((contract, binding.Id), out var list))
            {
                list.Remove(binding);
            }

            Add(contract, id, binding);
        }

        binding.Id = id;
    }

    internal void NonLazyAdded(Binding binding)
    {
        // Creates with the settings made so far, so on a built container NonLazy must come last in
        // the chain; a To or AsSingle after it comes too late for this object.
        if (IsBuilt)
        {
            Provide(binding, binding.Contracts[0]);
        }
    }

    private void Add(Type contract, object? id, Binding binding)
    {
        if (!bindings.TryGetValue((contract, id), out var list))
        {
            list = [];
            bindings[(contract, id)] = list;
        }

        list.Add(binding);
    }

    private bool HasBindingFor(Type contract, Binding binding) =>
        bindings.TryGetValue((contract, binding.Id), out var list) && list.Contains(binding);

    private bool TryResolveCore(Type contract, object? id, out object? value)
    {
        if (bindings.TryGetValue((contract, id), out var list) && list.Count > 0)
        {
            if (list.Count > 1)
            {
                throw new InjectionException(
                    $"Found {list.Count} bindings for '{contract.Name}'{Requester()} where one was expected: {string.Join(", ", list.Select(b => b.ResultType.Name))}");
            }

            value = Provide(list[0], contract);
            return true;
        }

        // Reached only when the collection type itself has no binding, so an explicit one wins.
        // The pattern accepts a single type argument, which rules out dictionaries. The answer is
        // a new list per request and may be empty: asking for List<IFoo> with no IFoo bound
        // succeeds.
        if (id is null && contract.IsGenericType && contract.GetGenericArguments() is [var element])
        {
            var definition = contract.GetGenericTypeDefinition();
            if (definition == typeof(List<>) || definition == typeof(IEnumerable<>) || definition == typeof(IReadOnlyList<>) || definition == typeof(IReadOnlyCollection<>))
            {
                // The element type is known only at run time, hence reflection. A List<T>
                // satisfies the three interfaces as well.
                var typed = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element))!;
                foreach (var item in ResolveAll(element))
                {
                    typed.Add(item);
                }

                value = typed;
                return true;
            }
        }

        value = null;
        return false;
    }

    private object Provide(Binding binding, Type contract)
    {
        if (binding.HasInstance)
        {
            return binding.Instance!;
        }

        // A shared binding made by a factory keeps the factory's object, whether single or cached.
        if (binding.Scope != BindingScope.Transient && binding.Cached is not null)
        {
            return binding.Cached;
        }

        // Without To, the requested contract is itself the type to create.
        var concrete = binding.ConcreteType ?? contract;
        if (binding.Scope == BindingScope.Single && binding.Factory is null && singles.TryGetValue(concrete, out var single))
        {
            return single;
        }

        object instance;
        if (binding.Factory is not null)
        {
            // The factory's object is not injected here, and it is cached only once the factory
            // returns, so a factory can't request its own binding.
            instance = binding.Factory(this);
            if (binding.Scope != BindingScope.Transient)
            {
                binding.Cached = instance;
            }
        }
        else if (binding.OnNewGameObject)
        {
            instance = CreateComponentOnNewObject(concrete, binding);
        }
        else
        {
            instance = CreateAndRemember(concrete, binding);
        }

        // Added after building, which places constructor dependencies ahead of the objects that
        // use them; Dispose relies on this order.
        if (binding.Scope != BindingScope.Transient)
        {
            created.Add(instance);
        }

        return instance;
    }

    private object CreateAndRemember(Type concrete, Binding binding) => Create(concrete, binding.Arguments, binding);

    /// <summary>
    /// Constructs, remembers (for a cached or single binding) and then fills the members, so that
    /// members may refer back to the object being built.
    /// </summary>
    private object Create(Type concrete, IReadOnlyList<object> arguments, Binding? binding = null)
    {
        var info = TypeInjectionInfo.Of(concrete);
        if (info.Constructor is null)
        {
            throw new InjectionException($"'{concrete.Name}'{Requester()} can't be created: it is abstract, an interface or has no usable constructor. Bind it To<> a concrete type");
        }

        // If A's constructor needs B and B's needs A, the second request for A finds it on the
        // stack and throws "A -> B -> A"; the stack lists newest first, hence the Reverse. A cycle
        // through members passes when the object is cached or single, because Provide returns the
        // remembered one before coming here.
        if (building.Contains(concrete))
        {
            throw new InjectionException($"Circular dependency while building '{concrete.Name}': {string.Join(" -> ", building.Reverse().Select(t => t.Name))} -> {concrete.Name}");
        }

        building.Push(concrete);
        object instance;
        try
        {
            var parameters = info.ConstructorParameters;
            var values = new object?[parameters.Length];
            for (var i = 0; i < parameters.Length; i++)
            {
                var parameter = parameters[i];
                // Parameters are looked up without an id, so a binding made WithId reaches marked
                // members but not constructor parameters.
                values[i] = ValueFor(parameter.ParameterType, null, parameter.HasDefaultValue, parameter.DefaultValue, arguments, concrete);
            }

            instance = info.Constructor.Invoke(values);
        }
        catch (System.Reflection.TargetInvocationException e) when (e.InnerException is not null)
        {
            // Invoke wraps an exception from the constructor; this rethrows the inner one with its
            // stack trace kept. The throw after it only satisfies the compiler.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }
        finally
        {
            // Popped on failure too, otherwise a later attempt at this type would be reported as
            // circular.
            building.Pop();
        }

        if (binding is not null)
        {
            Remember(binding, concrete, instance);
        }

        InjectMembers(instance, info, arguments);
        return instance;
    }

    private object CreateComponentOnNewObject(Type concrete, Binding binding)
    {
        var world = World ?? throw new InjectionException($"'{concrete.Name}' is bound on a new object, but the container has no world");
        if (!typeof(Component).IsAssignableFrom(concrete))
        {
            throw new InjectionException($"'{concrete.Name}' is bound on a new object but is not a component");
        }

        // Inactive until the members are filled, so Awake, which waits for activation, can already
        // use them. The component is made by AddComponent, so the binding's arguments reach
        // members and marked methods, not a constructor.
        var gameObject = new GameObject(world, binding.GameObjectName ?? concrete.Name, active: false);
        world.Scenes.DontDestroyOnLoad(gameObject);
        var component = gameObject.AddComponent(concrete);
        Remember(binding, concrete, component);
        InjectMembers(component, TypeInjectionInfo.Of(concrete), binding.Arguments);
        gameObject.SetActive(true);
        return component;
    }

    private void Remember(Binding binding, Type concrete, object instance)
    {
        if (binding.Scope == BindingScope.Single)
        {
            singles[concrete] = instance;
        }
        else if (binding.Scope == BindingScope.Cached)
        {
            binding.Cached = instance;
        }
    }

    private void InjectMembers(object target, TypeInjectionInfo info, IReadOnlyList<object> extraArguments)
    {
        var type = target.GetType();
        building.Push(type);
        try
        {
            foreach (var member in info.InjectedMembers)
            {
                var value = ValueFor(member.Type, member.Id, member.Optional, null, extraArguments, type);
                // An optional member with nothing bound is not touched and keeps the value its own
                // initialiser gave it.
                if (value is not null || !member.Optional)
                {
                    member.Setter(target, value);
                }
            }

            // Methods run after the members are set and may rely on them.
            foreach (var method in info.InjectMethods)
            {
                var parameters = method.GetParameters();
                var values = new object?[parameters.Length];
                for (var i = 0; i < parameters.Length; i++)
                {
                    values[i] = ValueFor(parameters[i].ParameterType, null, parameters[i].HasDefaultValue, parameters[i].DefaultValue, extraArguments, type);
                }

                method.Invoke(target, values);
            }
        }
        finally
        {
            building.Pop();
        }
    }

    private object? ValueFor(Type type, object? id, bool optional, object? fallback, IReadOnlyList<object> extraArguments, Type requester)
    {
        if (id is null)
        {
            // An exact type match wins over an earlier assignable one: for an object parameter,
            // [5, new object()] gives the plain object, while [5, "a"] gives 5. Arguments are not
            // used up, so two int parameters given [3, 4] both receive 3. A member with an id
            // skips this step.
            object? assignable = null;
            foreach (var argument in extraArguments)
            {
                if (argument.GetType() == type)
                {
                    return argument;
                }

                if (assignable is null && type.IsInstanceOfType(argument))
                {
                    assignable = argument;
                }
            }

            if (assignable is not null)
            {
                return assignable;
            }
        }

        if (TryResolveCore(type, id, out var value))
        {
            return value;
        }

        // Covers a missing binding only; an ambiguous one has already thrown, even for an optional
        // value.
        if (optional)
        {
            return fallback;
        }

        throw new InjectionException(
            $"Unable to resolve '{TypeName(type)}'{(id is null ? string.Empty : $" with id '{id}'")} while building '{requester.Name}'. Bind '{TypeName(type)}' in an installer");
    }

    private InjectionException Missing(Type contract, object? id) =>
        new($"Unable to resolve '{TypeName(contract)}'{(id is null ? string.Empty : $" with id '{id}'")}{Requester()}. Bind '{TypeName(contract)}' in an installer");

    /// <summary>
    /// Empty when nothing is being built, as in a direct Resolve from outside code.
    /// </summary>
    private string Requester() => building.Count > 0 ? $" while building '{building.Peek().Name}'" : string.Empty;

    /// <summary>
    /// Cuts the arity suffix and recurses into the arguments, so List`1 of IFoo reads
    /// List&lt;IFoo&gt;.
    /// </summary>
    private static string TypeName(Type type) =>
        type.IsGenericType ? $"{type.Name[..type.Name.IndexOf('`', StringComparison.Ordinal)]}<{string.Join(", ", type.GetGenericArguments().Select(TypeName))}>" : type.Name;
}

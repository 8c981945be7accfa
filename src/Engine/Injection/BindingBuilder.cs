namespace Quorvel.Engine.Injection;

/// <summary>
/// The fluent form of a binding: <c>Bind&lt;IFoo&gt;().To&lt;Foo&gt;().AsSingle().NonLazy()</c>.
/// Without <see cref="To{T}"/> the contract itself is created; without a scope, a new object
/// is made for every request.
/// </summary>
public sealed class BindingBuilder
{
    private readonly DiContainer container;
    private readonly Binding binding;

    internal BindingBuilder(DiContainer container, Binding binding)
    {
        this.container = container;
        this.binding = binding;
    }

    /// <summary>The container the binding belongs to.</summary>
    public DiContainer Container => container;

    /// <summary>The contracts of the binding, in the order given.</summary>
    public IReadOnlyList<Type> Contracts => binding.Contracts;

    /// <summary>Creates <typeparamref name="T"/> for the contracts.</summary>
    public BindingBuilder To<T>() => To(typeof(T));

    public BindingBuilder To(Type concrete)
    {
        foreach (var contract in binding.Contracts)
        {
            if (!contract.IsAssignableFrom(concrete))
            {
                throw new InjectionException($"Cannot bind '{contract.Name}' to '{concrete.Name}': '{concrete.Name}' is not a '{contract.Name}'");
            }
        }

        binding.ConcreteType = concrete;
        return this;
    }

    /// <summary>Answers every request with the given object.</summary>
    public BindingBuilder FromInstance(object instance)
    {
        foreach (var contract in binding.Contracts)
        {
            if (!contract.IsInstanceOfType(instance))
            {
                throw new InjectionException($"Cannot bind '{contract.Name}' to an instance of '{instance.GetType().Name}'");
            }
        }

        binding.Instance = instance;
        binding.HasInstance = true;
        binding.Scope = BindingScope.Cached;
        return this;
    }

    /// <summary>Creates the object with a factory that may resolve from the container.</summary>
    public BindingBuilder FromMethod(Func<DiContainer, object> factory)
    {
        binding.Factory = factory;
        return this;
    }

    /// <summary>Creates the object as a component on a new object of its own, kept across scene unloads.</summary>
    public BindingBuilder FromNewComponentOnNewGameObject(string? objectName = null)
    {
        binding.OnNewGameObject = true;
        binding.GameObjectName = objectName;
        if (binding.Scope == BindingScope.Transient)
        {
            binding.Scope = BindingScope.Cached;
        }

        return this;
    }

    /// <summary>
    /// Creates an object from the template registered at <paramref name="templatePath"/> (injected like
    /// every template's object, kept across scene unloads) and answers with its first component of the
    /// concrete type, searched through its children too. A template without that component throws.
    /// </summary>
    public BindingBuilder FromComponentInNewTemplate(string templatePath)
    {
        var concrete = binding.ConcreteType ?? binding.Contracts[0];
        binding.Factory = c =>
        {
            var world = c.World ?? throw new InjectionException($"'{concrete.Name}' is bound from template '{templatePath}', but the container has no world");
            var root = world.Instantiate(templatePath);
            world.Scenes.DontDestroyOnLoad(root);
            foreach (var component in root.GetComponentsInChildren<Objects.Component>(includeInactive: true))
            {
                if (concrete.IsInstanceOfType(component))
                {
                    return component;
                }
            }

            root.Destroy();
            throw new InjectionException($"Template '{templatePath}' has no '{concrete.Name}' component");
        };
        if (binding.Scope == BindingScope.Transient)
        {
            binding.Scope = BindingScope.Cached;
        }

        return this;
    }

    /// <summary>Extra values for the created object's constructor and members, matched by type.</summary>
    public BindingBuilder WithArguments(params object[] arguments)
    {
        binding.Arguments = arguments;
        return this;
    }

    public BindingBuilder WithId(object id)
    {
        container.ChangeId(binding, id);
        return this;
    }

    /// <summary>One object per concrete type, shared by every binding of that type.</summary>
    public BindingBuilder AsSingle()
    {
        binding.Scope = binding.HasInstance ? BindingScope.Cached : BindingScope.Single;
        return this;
    }

    /// <summary>One object for this binding.</summary>
    public BindingBuilder AsCached()
    {
        binding.Scope = BindingScope.Cached;
        return this;
    }

    public BindingBuilder AsTransient()
    {
        binding.Scope = BindingScope.Transient;
        return this;
    }

    /// <summary>Creates the object when the container is built (at once when it is already built).</summary>
    public BindingBuilder NonLazy()
    {
        binding.NonLazy = true;
        container.NonLazyAdded(binding);
        return this;
    }
}

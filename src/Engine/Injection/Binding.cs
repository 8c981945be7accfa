namespace Quorvel.Engine.Injection;

/// <summary>One binding statement: its contracts, how it makes its object, and when.</summary>
internal sealed class Binding
{
    public Binding(IReadOnlyList<Type> contracts, int order)
    {
        Contracts = contracts;
        Order = order;
    }

    public IReadOnlyList<Type> Contracts { get; }

    public int Order { get; }

    public object? Id { get; set; }

    public Type? ConcreteType { get; set; }

    public object? Instance { get; set; }

    public bool HasInstance { get; set; }

    public Func<DiContainer, object>? Factory { get; set; }

    public bool OnNewGameObject { get; set; }

    public string? GameObjectName { get; set; }

    public BindingScope Scope { get; set; } = BindingScope.Transient;

    public bool NonLazy { get; set; }

    public IReadOnlyList<object> Arguments { get; set; } = [];

    public object? Cached { get; set; }

    public bool Removed { get; set; }

    /// <summary>The type this binding creates, for messages and shared singletons.</summary>
    public Type ResultType => ConcreteType ?? Instance?.GetType() ?? Contracts[0];
}

namespace Quorvel.Engine.Injection;

/// <summary>
/// Marks a field, property, method or constructor that the container fills. An optional member
/// is left alone when nothing is bound for it; <see cref="Id"/> picks a binding made with that id.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Method | AttributeTargets.Constructor | AttributeTargets.Parameter)]
public sealed class InjectAttribute : Attribute
{
    public bool Optional { get; init; }

    public object? Id { get; init; }
}

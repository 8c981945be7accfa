namespace Quorvel.Engine.Injection;

/// <summary>How often a binding creates its object.</summary>
public enum BindingScope
{
    /// <summary>A new object for every request.</summary>
    Transient,

    /// <summary>One object for this binding.</summary>
    Cached,

    /// <summary>One object per concrete type for the whole container, shared by every binding of that type.</summary>
    Single,
}

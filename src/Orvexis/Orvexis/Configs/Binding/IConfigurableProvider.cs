namespace Orvexis.Configs.Binding;

/// <summary>The objects filled from configs at start, in order.</summary>
public interface IConfigurableProvider
{
    /// <summary>A copy of the list.</summary>
    IReadOnlyList<object> Configurables { get; }

    /// <summary>Appends the object unless one of exactly its type is listed.</summary>
    void AddObjectToConfigure(object obj);
}

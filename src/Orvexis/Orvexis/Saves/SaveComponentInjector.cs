namespace Orvexis.Saves;

/// <summary>Moves records of one type between saves and the services that keep them.</summary>
public abstract class SaveComponentInjector
{
    /// <summary>The record type this injector handles.</summary>
    public abstract Type ComponentType { get; }

    public abstract bool CanWorkWith(ISaveable saveable);

    /// <summary>Hands <paramref name="component"/> to <paramref name="saveable"/>; false (never an exception) when that fails.</summary>
    public abstract bool TryInject(ISaveComponent component, ISaveable saveable, DateTime lastSaveTime);

    /// <summary>The first record of this injector's type in <paramref name="components"/>, or null.</summary>
    public abstract ISaveComponent? GetSaveToInject(IReadOnlyList<ISaveComponent> components);

    /// <summary>The record that <paramref name="saveable"/> gives for a save (null when a service gives none).</summary>
    public abstract ISaveComponent? ExtractSave(ISaveable saveable);
}

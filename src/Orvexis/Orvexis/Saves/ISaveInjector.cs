namespace Orvexis.Saves;

/// <summary>Finds the injector of a service and moves its record in and out.</summary>
public interface ISaveInjector
{
    /// <summary>Gives <paramref name="saveable"/> its record from <paramref name="components"/>, or its initial state when there is none.</summary>
    bool TryInjectSaves(IReadOnlyList<ISaveComponent> components, ISaveable saveable, DateTime lastSaveTime);

    /// <summary>The record of <paramref name="saveable"/> for a save; never null.</summary>
    ISaveComponent GetSave(ISaveable saveable);
}

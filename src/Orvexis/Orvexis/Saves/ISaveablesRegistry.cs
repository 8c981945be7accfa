namespace Orvexis.Saves;

/// <summary>The saveable services, in registration order: the order of records in every built save.</summary>
public interface ISaveablesRegistry
{
    IReadOnlyList<ISaveable> Saveables { get; }

    void Register(ISaveable saveable);
}

/*
 * Keeps saveables in registration order, which is the order Saver saves and loads them; a service
 * registered twice appears twice.
 */
namespace Orvexis.Saves;

/// <inheritdoc cref="ISaveablesRegistry"/>
public sealed class SaveablesRegistry : ISaveablesRegistry
{
    private readonly List<ISaveable> saveables = [];

    public SaveablesRegistry()
    {
        Saveables = saveables.AsReadOnly();
    }

    public IReadOnlyList<ISaveable> Saveables { get; }

    public void Register(ISaveable saveable) => saveables.Add(saveable);
}

/*
 * Links untyped saves to the services that keep records of one type. SaveInjector picks the
 * instance whose CanWorkWith accepts a service, then calls GetSaveToInject and TryInject to load,
 * or ExtractSave to save.
 */
using Quorvel.Engine.Logging;

namespace Orvexis.Saves;

/// <summary>The injector of the record type <typeparamref name="T"/>.</summary>
public sealed class SaveComponentInjector<T> : SaveComponentInjector where T : class, ISaveComponent, new()
{
    private readonly ILog log;

    public SaveComponentInjector(ILog log)
    {
        this.log = log;
    }

    public override Type ComponentType => typeof(T);

    public override bool CanWorkWith(ISaveable saveable) => saveable is ISaveable<T>;

    public override ISaveComponent? GetSaveToInject(IReadOnlyList<ISaveComponent> components)
    {
        foreach (var component in components)
        {
            if (component is T match)
            {
                return match;
            }
        }

        return null;
    }

    public override bool TryInject(ISaveComponent component, ISaveable saveable, DateTime lastSaveTime)
    {
        if (component is not T record || saveable is not ISaveable<T> target)
        {
            return false;
        }

        try
        {
            target.Deserialize(record, lastSaveTime);
            return true;
        }
        catch (Exception e)
        {
            // The exception stops here and becomes false, but whatever Deserialize changed in the
            // service before throwing stays changed.
            log.Error("Error during deserializing: " + e);
            return false;
        }
    }

    /// <summary>
    /// A service of another type throws here, whereas TryInject returns false. A null from
    /// Serialize passes through, and SaveInjector.GetSave turns it into an exception.
    /// </summary>
    public override ISaveComponent? ExtractSave(ISaveable saveable) =>
        saveable is ISaveable<T> source
            ? source.Serialize()
            : throw new InvalidOperationException($"{saveable.GetType().Name} is not IPersistent<{typeof(T).Name}>");
}

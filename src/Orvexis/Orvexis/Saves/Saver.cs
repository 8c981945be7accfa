/*
 * Turns the registered services into one save and applies a save back to them, walking the
 * registry in registration order both ways. CreateSave collects one record per service under a
 * header stamped with the current UTC time. LoadFromSave either puts the services into their
 * initial state or injects their records one by one, and reaches OnPostLoad only when every
 * injection has succeeded.
 */
using Quorvel.Engine.Logging;

namespace Orvexis.Saves;

/// <inheritdoc cref="ISaver"/>
public sealed class Saver : ISaver
{
    private readonly ISaveablesRegistry registry;
    private readonly ISaveInjector injector;
    private readonly ILog log;
    private readonly TimeProvider clock;

    public Saver(ISaveablesRegistry registry, ISaveInjector injector, ILog log, TimeProvider? clock = null)
    {
        this.registry = registry;
        this.injector = injector;
        this.log = log;
        this.clock = clock ?? TimeProvider.System;
    }

    public SaveData CreateSave()
    {
        var header = new SerializationHeader(UtcNow());
        var saveables = registry.Saveables;
        var records = new ISaveComponent[saveables.Count];
        for (var i = 0; i < records.Length; i++)
        {
            records[i] = injector.GetSave(saveables[i]);
        }

        return new LocalSaveData(new SaveModel(header, records));
    }

    /// <summary>
    /// Applies <paramref name="saveData"/>. When one service can't take its record, the rest of the
    /// sequence is abandoned with an error; that service and the ones after it are put back to
    /// their initial state first, so that none keeps half-loaded or constructor values.
    /// </summary>
    public void LoadFromSave(SaveData saveData)
    {
        var saveables = registry.Saveables;
        if (saveData.IsInitial)
        {
            // A start from defaults has no save time to measure from, so OnPostLoad is not called
            // on this path.
            foreach (var saveable in saveables)
            {
                saveable.PrepareInitial();
            }

            return;
        }

        var model = saveData.Result ?? throw new InvalidOperationException("The save to apply holds no model");
        var lastSaveTime = model.Header.SaveTimestamp;
        for (var i = 0; i < saveables.Count; i++)
        {
            var saveable = saveables[i];
            bool injected;
            try
            {
                injected = injector.TryInjectSaves(model.Components, saveable, lastSaveTime);
            }
            catch
            {
                // With five services and a failure at index 2, services 2, 3 and 4 are reset while
                // 0 and 1 keep their loaded records.
                PrepareInitialFrom(saveables, i);
                throw;
            }

            if (!injected)
            {
                PrepareInitialFrom(saveables, i);
                throw new InvalidOperationException($"Could not insert into {saveable.GetType().Name}");
            }
        }

        // Runs as a second pass so that each hook sees all services loaded; the span is negative
        // if the clock now reads earlier than the save's timestamp.
        var timeSinceSave = UtcNow() - lastSaveTime;
        foreach (var saveable in saveables)
        {
            saveable.OnPostLoad(timeSinceSave, UtcNow());
        }
    }

    private void PrepareInitialFrom(IReadOnlyList<ISaveable> saveables, int first)
    {
        for (var i = first; i < saveables.Count; i++)
        {
            // A failing reset is only logged, so the remaining services are still reset and the
            // caller's own exception is the one that surfaces.
            try
            {
                saveables[i].PrepareInitial();
            }
            catch (Exception e)
            {
                log.Exception(e);
            }
        }
    }

    private DateTime UtcNow() => clock.GetUtcNow().UtcDateTime;
}

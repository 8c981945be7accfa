using System.Text;
using Quorvel.Engine.Logging;

namespace Orvexis.Saves;

/// <summary>The injectors of the program's record types, at most one per type, in registration order.</summary>
public sealed class SaveInjector : ISaveInjector
{
    private readonly ILog log;
    private readonly List<SaveComponentInjector> injectors = [];

    public SaveInjector(ILog log)
    {
        this.log = log;
    }

    public IReadOnlyList<SaveComponentInjector> Injectors => injectors;

    /// <summary>Registers an injector for every record type of the program and logs one report.</summary>
    public void AutoRegisterSaves() => AutoRegisterSaves(SaveComponentTypes.Keyed);

    /// <summary>
    /// Registers an injector for every record type among <paramref name="keyedTypes"/> (the types
    /// that declare a save key, in the program's type order) and logs one report. A key declared
    /// by more than one type is logged as an error: the save document keeps the last of them, so
    /// the state of the others would be lost without a word.
    /// </summary>
    public void AutoRegisterSaves(IReadOnlyList<Type> keyedTypes)
    {
        foreach (var clash in keyedTypes.GroupBy(t => SaveComponentTypes.KeyOf(t)).Where(g => g.Key is not null && g.Count() > 1))
        {
            var names = clash.Select(t => t.FullName).ToList();
            log.Error($"Save key \"{clash.Key}\" is declared by {string.Join(", ", names)}: only {names[^1]} is saved and loaded under it");
        }

        var report = new StringBuilder("Register saves:\n");
        foreach (var type in keyedTypes.Where(SaveComponentTypes.IsRecordType))
        {
            if (TryAdd(type))
            {
                report.Append(type.Name).Append(" save are successfully registed\n");
            }
        }

        log.Info(report.ToString());
    }

    /// <summary>Registers the injector of one record type; a duplicate is logged and ignored.</summary>
    public void RegisterSave<T>() where T : class, ISaveComponent, new() => TryAdd(typeof(T));

    public bool TryInjectSaves(IReadOnlyList<ISaveComponent> components, ISaveable saveable, DateTime lastSaveTime)
    {
        var injector = InjectorOf(saveable);
        var component = injector.GetSaveToInject(components);
        if (component is null)
        {
            // A service added after the save was written starts from its initial state.
            saveable.PrepareInitial();
            return true;
        }

        return injector.TryInject(component, saveable, lastSaveTime);
    }

    public ISaveComponent GetSave(ISaveable saveable) =>
        InjectorOf(saveable).ExtractSave(saveable) ?? throw new InvalidOperationException($"Null came from {saveable.GetType().Name}");

    private bool TryAdd(Type type)
    {
        if (injectors.Exists(i => i.ComponentType == type))
        {
            log.Error($"trying to add duplicate injector: {type.Name}, ignoring");
            return false;
        }

        var injectorType = typeof(SaveComponentInjector<>).MakeGenericType(type);
        injectors.Add((SaveComponentInjector)Activator.CreateInstance(injectorType, log)!);
        return true;
    }

    private SaveComponentInjector InjectorOf(ISaveable saveable)
    {
        foreach (var injector in injectors)
        {
            if (injector.CanWorkWith(saveable))
            {
                return injector;
            }
        }

        throw new InvalidOperationException($"No save injector found for type {saveable.GetType().Name} - probably, you forget to register type");
    }
}

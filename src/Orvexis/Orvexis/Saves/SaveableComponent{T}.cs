using Quorvel.Engine.Injection;
using Quorvel.Engine.Logging;

namespace Orvexis.Saves;

/// <summary>
/// Base of a service whose persistent state is the record <typeparamref name="T"/>. The container
/// gives it the save scheduler and the registry; <see cref="Initialize"/> registers it, so its
/// record takes part in every save. Call <see cref="ScheduleSave"/> after every change of state.
/// </summary>
public abstract class SaveableComponent<T> : ISaveable<T>, IInitializable where T : class, ISaveComponent, new()
{
    [Inject]
    private readonly ISaveScheduler saveScheduler = null!;

    [Inject]
    private readonly ISaveablesRegistry saveablesRegistry = null!;

    [Inject(Optional = true)]
    private readonly ILog? log = null;

    private bool registrationChecked;

    protected SaveableComponent()
    {
    }

    /// <summary>For a service made without the container.</summary>
    protected SaveableComponent(ISaveScheduler saveScheduler, ISaveablesRegistry saveablesRegistry)
    {
        this.saveScheduler = saveScheduler;
        this.saveablesRegistry = saveablesRegistry;
    }

    /// <summary>Registers the service in the registry; run by the container once after construction.</summary>
    public virtual void Initialize() => saveablesRegistry.Register(this);

    public void PrepareInitial() => Deserialize(PrepareInitialSave(), DateTime.UtcNow);

    /// <summary>The record of a first start; a default-constructed <typeparamref name="T"/> unless overridden.</summary>
    public virtual T PrepareInitialSave() => new();

    public virtual void OnPostLoad(TimeSpan timeSinceSave, DateTime utcNow)
    {
    }

    public abstract T Serialize();

    public abstract void Deserialize(T save, DateTime lastSaveTime);

    /// <summary>
    /// Asks for a save at the end of the current frame. The first request of a service that was
    /// never registered (the container initialises only services bound under
    /// <see cref="IInitializable"/>) is logged as an error: such a service is neither saved nor loaded.
    /// </summary>
    protected void ScheduleSave()
    {
        if (!registrationChecked)
        {
            registrationChecked = true;
            if (!saveablesRegistry.Saveables.Contains(this))
            {
                log?.Error(GetType().Name + " asked for a save but is not registered, so its state is neither saved nor loaded: "
                    + "bind it under IInitializable (BindInterfacesTo or BindInterfacesAndSelfTo) so that the container initialises it at start, "
                    + "and call base.Initialize() when overriding Initialize");
            }
        }

        saveScheduler.ScheduleSave();
    }
}

/*
 * Tracks why saving is blocked, as a list of contexts that ApplyBehaviour adds to and removes
 * from; saving is open only while the list is empty.
 */
using Quorvel.Engine.Logging;

namespace Orvexis.Saves;

/// <inheritdoc cref="ISaveContext"/>
/// <remarks>Starts blocked by <see cref="SaveBlockingContext.Initial"/>; the start flow lifts it once the save is applied.</remarks>
public sealed class SaveContext : ISaveContext
{
    private readonly List<SaveBlockingContext> saveBlockers = [SaveBlockingContext.Initial];
    private readonly ILog log;

    public SaveContext(ILog log)
    {
        this.log = log;
        // A live read-only view: later changes to the list show through it.
        SaveBlockers = saveBlockers.AsReadOnly();
    }

    public IReadOnlyList<SaveBlockingContext> SaveBlockers { get; }

    public bool IsBlocked => saveBlockers.Count > 0;

    public void ApplyBehaviour(SaveBehaviour behaviour, SaveBlockingContext context)
    {
        switch (behaviour)
        {
            case SaveBehaviour.SaveDisabled:
                saveBlockers.Add(context);
                break;
            case SaveBehaviour.SaveEnabled:
                // Removes one occurrence only: Tutorial disabled twice and enabled once still
                // blocks. Enabling an absent context changes nothing and is logged.
                if (!saveBlockers.Remove(context))
                {
                    log.Error($"trying to remove {context} blocking context when it wasn't blocking!");
                }

                break;
        }
    }
}

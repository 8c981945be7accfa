using Orvexis.Flow;
using Quorvel.Engine.Injection;

namespace Orvexis.Saves;

/// <summary>Lifts the start block on saving: from now on requested saves are written.</summary>
public sealed class TryUnblockSavesCommand : Command
{
    [Inject]
    private readonly ISaveContext saveContext = null!;

    public override Task Execute()
    {
        saveContext.ApplyBehaviour(SaveBehaviour.SaveEnabled, SaveBlockingContext.Initial);
        return Task.CompletedTask;
    }
}

using Orvexis.Flow;
using Quorvel.Brawlory.Characters;
using Quorvel.Engine.Injection;

namespace Quorvel.Brawlory.Flow.Commands;

/// <summary>Passes a press of the action button to the player's fighter.</summary>
public sealed class FireActionButtonPressed : Command
{
    [Inject]
    private readonly IPlayerActionsResolver playerActionsResolver = null!;

    public override Task Execute()
    {
        playerActionsResolver.CallPlayerAction();
        return Task.CompletedTask;
    }
}

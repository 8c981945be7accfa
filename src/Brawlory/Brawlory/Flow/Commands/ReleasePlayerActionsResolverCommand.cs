/*
 * Counterpart of InitializePlayerActionsResolverCommand: both act on the one resolver bound as
 * single, so this call reaches the subscription that the other command made.
 */
using Orvexis.Flow;
using Quorvel.Brawlory.Characters;
using Quorvel.Engine.Injection;

namespace Quorvel.Brawlory.Flow.Commands;

/// <summary>Stops the player actions resolver following the player's fighter.</summary>
public sealed class ReleasePlayerActionsResolverCommand : Command
{
    [Inject]
    private readonly IPlayerActionsResolver playerActionsResolver = null!;

    public override Task Execute()
    {
        playerActionsResolver.UnsubscribeFromPlayerFighter();
        return Task.CompletedTask;
    }
}

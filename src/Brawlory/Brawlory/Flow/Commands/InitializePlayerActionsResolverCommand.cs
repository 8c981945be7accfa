using Orvexis.Flow;
using Quorvel.Brawlory.Characters;
using Quorvel.Engine.Injection;

namespace Quorvel.Brawlory.Flow.Commands;

/// <summary>Lets the player actions resolver follow the level's player fighter.</summary>
public sealed class InitializePlayerActionsResolverCommand : Command
{
    [Inject]
    private readonly IPlayerActionsResolver playerActionsResolver = null!;

    public override Task Execute()
    {
        playerActionsResolver.SubscribeForPlayerFighter();
        return Task.CompletedTask;
    }
}

/*
 * Starts the dance on the level's player fighter and completes at once, without waiting for the
 * animation; a missing level or a missing or destroyed fighter makes it do nothing.
 */
using Orvexis.Flow;
using Quorvel.Brawlory.Characters;
using Quorvel.Brawlory.Level;
using Quorvel.Engine.Injection;

namespace Quorvel.Brawlory.Flow.Commands;

/// <summary>The player's fighter starts its victory dance.</summary>
public sealed class ShowPlayerVictoryAnimationCommand : Command
{
    [Inject]
    private readonly ILevelViewProvider levelViewProvider = null!;

    public override Task Execute()
    {
        if (levelViewProvider.Level?.PlayerFighter is PlayerFighter { IsDestroyed: false } player)
        {
            player.StartDancing();
        }

        return Task.CompletedTask;
    }
}

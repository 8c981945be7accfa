/*
 * Creates the win effect on the player fighter's transform and plays it in one go, completing
 * without waiting for the effect to end.
 */
using Orvexis.Flow;
using Quorvel.Brawlory.Characters;
using Quorvel.Brawlory.Level;
using Quorvel.Brawlory.Settings;
using Quorvel.Engine.Injection;

namespace Quorvel.Brawlory.Flow.Commands;

/// <summary>Plays the win effect on the player's fighter.</summary>
public sealed class ShowWinParticleCommand : Command
{
    [Inject]
    private readonly FXFactory fxFactory = null!;

    [Inject]
    private readonly ILevelViewProvider levelViewProvider = null!;

    [Inject]
    private readonly CharactersData charactersData = null!;

    public override Task Execute()
    {
        // A missing level, a null fighter or a destroyed one skips the effect, and the command
        // still completes normally.
        if (levelViewProvider.Level?.PlayerFighter is { IsDestroyed: false } player)
        {
            fxFactory.Create(charactersData.playerWinParticle, player.Transform).PlayEffect();
        }

        return Task.CompletedTask;
    }
}

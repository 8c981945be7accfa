/*
 * Works in two passes over the level's fighters, and does nothing when there is no level. With
 * four fighters, one the player's, it adds three OpponentFinder components and makes four Activate
 * calls.
 */
using Orvexis.Flow;
using Quorvel.Brawlory.Characters;
using Quorvel.Brawlory.Level;
using Quorvel.Engine.Injection;

namespace Quorvel.Brawlory.Flow.Commands;

/// <summary>The fight begins: every computer fighter gets its AI, then every fighter (the player's too) is activated.</summary>
public sealed class ActivateFightersCommand : Command
{
    [Inject]
    private readonly ILevelViewProvider levelViewProvider = null!;

    public override Task Execute()
    {
        var level = levelViewProvider.Level;
        var fighters = level?.LevelFighters ?? [];
        foreach (var fighter in fighters)
        {
            // Without a player fighter nothing matches, so every fighter gets a finder.
            if (!ReferenceEquals(fighter.GameObject, level!.PlayerFighter?.GameObject))
            {
                fighter.GameObject.AddComponent<OpponentFinder>().LevelViewProvider = levelViewProvider;
            }
        }

        // A separate pass, so all finders exist before the first fighter is activated.
        foreach (var fighter in fighters)
        {
            fighter.Activate();
        }

        return Task.CompletedTask;
    }
}

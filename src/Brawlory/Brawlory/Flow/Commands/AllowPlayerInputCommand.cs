/*
 * Hands the level's player fighter to the shared input reader, so it must run after
 * InitializeCharactersCommand has saved that fighter in the level view.
 */
using Orvexis.Flow;
using Quorvel.Brawlory.Characters;
using Quorvel.Brawlory.Level;
using Quorvel.Engine.Injection;

namespace Quorvel.Brawlory.Flow.Commands;

/// <summary>Connects the joystick to the level's player fighter.</summary>
public sealed class AllowPlayerInputCommand : Command
{
    [Inject]
    private readonly IPlayerInputReader playerInputReader = null!;

    [Inject]
    private readonly ILevelViewProvider levelViewProvider = null!;

    public override Task Execute()
    {
        // The pattern also rejects null, so a missing level and a missing player end in the same
        // exception.
        if (levelViewProvider.Level?.PlayerFighter is not PlayerFighter player)
        {
            throw new InvalidOperationException("The level has no player fighter to steer");
        }

        playerInputReader.ReadInputFor(player);
        return Task.CompletedTask;
    }
}

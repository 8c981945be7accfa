/*
 * Undoes AllowPlayerInputCommand through the same single input reader; it needs no level or
 * fighter, since UnsubscribeAll takes no argument.
 */
using Orvexis.Flow;
using Quorvel.Brawlory.Level;
using Quorvel.Engine.Injection;

namespace Quorvel.Brawlory.Flow.Commands;

/// <summary>Disconnects the joystick from the player's fighter.</summary>
public sealed class DisallowPlayerInputCommand : Command
{
    [Inject]
    private readonly IPlayerInputReader playerInputReader = null!;

    public override Task Execute()
    {
        playerInputReader.UnsubscribeAll();
        return Task.CompletedTask;
    }
}

using Orvexis.Flow;
using Quorvel.Brawlory.Level;
using Quorvel.Engine.Injection;

namespace Quorvel.Brawlory.Flow.Commands;

/// <summary>
/// The level's end no longer depends on deaths: the completion check leaves every fighter's
/// death. The fighters stay active, and a death is still announced as <see cref="FighterDestroyed"/>.
/// </summary>
public sealed class DeactivateFightersCommand : Command
{
    [Inject]
    private readonly ILevelViewProvider levelViewProvider = null!;

    [Inject]
    private readonly LevelCompletionChecker levelCompletionChecker = null!;

    public override Task Execute()
    {
        Action checkLevelEnding = levelCompletionChecker.CheckLevelEnding;
        foreach (var fighter in levelViewProvider.LevelFighters ?? [])
        {
            fighter.OnDeath.Remove(checkLevelEnding);
        }

        return Task.CompletedTask;
    }
}

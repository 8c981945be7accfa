using Orvexis.Flow;
using Quorvel.Engine.Injection;

namespace Quorvel.LevelBased.Flow.Commands;

/// <summary>Moves the level provider on to the next level (which schedules a save).</summary>
public sealed class MoveToNextLevelCommand : Command
{
    [Inject]
    private readonly ILevelProvider levelProvider = null!;

    public override Task Execute()
    {
        levelProvider.MoveToNext();
        return Task.CompletedTask;
    }
}

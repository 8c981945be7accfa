using Orvexis.Flow;
using Quorvel.Brawlory.Level;
using Quorvel.Engine.Injection;

namespace Quorvel.Brawlory.Flow.Commands;

/// <summary>Finds the level view of the area just placed.</summary>
public sealed class PrepareLevelViewCommand : Command
{
    [Inject]
    private readonly ILevelViewProvider levelViewProvider = null!;

    public override Task Execute()
    {
        levelViewProvider.FindLevelView();
        return Task.CompletedTask;
    }
}

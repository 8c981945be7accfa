using Orvexis.Flow;
using Quorvel.Engine.Injection;
using Quorvel.LevelBased.Templates;

namespace Quorvel.Brawlory.Flow.Commands;

/// <summary>Removes the placed level area (with its fighters); nothing when none is placed.</summary>
public sealed class ClearCurrentLevelCommand : Command
{
    [Inject]
    private readonly TemplateLevelParent levelParent = null!;

    public override Task Execute()
    {
        levelParent.ClearLevel();
        return Task.CompletedTask;
    }
}

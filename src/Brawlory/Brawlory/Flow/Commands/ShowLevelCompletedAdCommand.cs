namespace Quorvel.Brawlory.Flow.Commands;

/// <summary>The interstitial after a won level, asked before the level number advances.</summary>
public sealed class ShowLevelCompletedAdCommand : ShowAdCommand
{
    public override string Placement => "LevelCompleted";
}

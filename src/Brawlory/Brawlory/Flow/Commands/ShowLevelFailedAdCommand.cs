namespace Quorvel.Brawlory.Flow.Commands;

/// <summary>The interstitial after a lost level.</summary>
public sealed class ShowLevelFailedAdCommand : ShowAdCommand
{
    public override string Placement => "LevelFailed";
}

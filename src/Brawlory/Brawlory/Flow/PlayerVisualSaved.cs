namespace Quorvel.Brawlory.Flow;

/// <summary>Signal: the player's new look is in the character settings and a save is scheduled.</summary>
public sealed class PlayerVisualSaved
{
}

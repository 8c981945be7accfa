namespace Quorvel.Brawlory.Flow;

/// <summary>Signal: the home screen's generate button asks for a new random look for the player's fighter.</summary>
public sealed class UpdatePlayerVisual
{
}

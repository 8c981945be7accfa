namespace Quorvel.Brawlory.Flow;

/// <summary>Signal: the player asked for a new random look on the home screen.</summary>
public sealed class UpdatePlayerVisual
{
}

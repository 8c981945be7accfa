namespace Quorvel.Brawlory.Flow;

/// <summary>Signal: the player skips to the next level.</summary>
public sealed class MoveToNextLevel
{
}

namespace Quorvel.Brawlory.Flow;

/// <summary>Signal: the player asks for the next level.</summary>
public sealed class MoveToNextLevel
{
}

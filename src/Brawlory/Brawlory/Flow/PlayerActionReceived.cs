namespace Quorvel.Brawlory.Flow;

/// <summary>Signal: an action of the player ended; the action button may be used again.</summary>
public sealed class PlayerActionReceived
{
}

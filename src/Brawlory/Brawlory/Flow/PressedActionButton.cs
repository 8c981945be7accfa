namespace Quorvel.Brawlory.Flow;

/// <summary>Signal: the player pressed the action button.</summary>
public sealed class PressedActionButton
{
}

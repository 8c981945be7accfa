namespace Quorvel.Brawlory.Flow;

/// <summary>Signal: the player's new look is stored and saved; the home screen shows it.</summary>
public sealed class PlayerVisualSaved
{
}

namespace Quorvel.Brawlory.Flow;

/// <summary>Signal: a fighter of the level died.</summary>
public sealed class FighterDestroyed
{
}

namespace Quorvel.Brawlory.Flow;

/// <summary>Signal: the player leaves the level for the home screen.</summary>
public sealed class BackToHome
{
}

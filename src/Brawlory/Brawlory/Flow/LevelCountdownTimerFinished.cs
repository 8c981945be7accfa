namespace Quorvel.Brawlory.Flow;

/// <summary>Signal: the countdown before the fight has run out; the fight begins.</summary>
public sealed class LevelCountdownTimerFinished
{
}

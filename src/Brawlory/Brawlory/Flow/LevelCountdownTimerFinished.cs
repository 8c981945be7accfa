namespace Quorvel.Brawlory.Flow;

/// <summary>Signal: the countdown before the fight ran out: the fight begins.</summary>
public sealed class LevelCountdownTimerFinished
{
}

namespace Quorvel.LevelBased.Flow.Signals;

/// <summary>Signal: the level has ended and the next one may begin.</summary>
public sealed class LevelEnded
{
}

namespace Quorvel.LevelBased.Flow.Signals;

/// <summary>Signal: the player started a level.</summary>
public sealed class LevelStarted
{
}

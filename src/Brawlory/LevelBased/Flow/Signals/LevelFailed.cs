namespace Quorvel.LevelBased.Flow.Signals;

/// <summary>Signal: the player confirmed the defeat in the result window.</summary>
public sealed class LevelFailed
{
}

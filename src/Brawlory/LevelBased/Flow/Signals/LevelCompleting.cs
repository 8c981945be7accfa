namespace Quorvel.LevelBased.Flow.Signals;

/// <summary>Signal: the player won: the level is ending in victory.</summary>
public sealed class LevelCompleting
{
}

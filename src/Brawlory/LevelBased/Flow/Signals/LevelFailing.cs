namespace Quorvel.LevelBased.Flow.Signals;

/// <summary>Signal: the player lost: the level is ending in defeat.</summary>
public sealed class LevelFailing
{
}

namespace Quorvel.LevelBased.Flow.Signals;

/// <summary>Signal: the player took the revive offer and watched its ad; the failed fight goes on with the player back in it.</summary>
public sealed class PlayerRevived
{
}

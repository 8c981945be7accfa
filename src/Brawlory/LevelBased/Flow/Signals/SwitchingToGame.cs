namespace Quorvel.LevelBased.Flow.Signals;

/// <summary>Signal: the game switches from the home screen to a level.</summary>
public sealed class SwitchingToGame
{
}

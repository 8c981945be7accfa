namespace Quorvel.LevelBased.Flow.Signals;

/// <summary>Signal: the game switches to the home screen.</summary>
public sealed class SwitchingToHome
{
}

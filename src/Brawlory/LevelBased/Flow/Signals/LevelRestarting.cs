namespace Quorvel.LevelBased.Flow.Signals;

/// <summary>Signal: the level is restarted (debug).</summary>
public sealed class LevelRestarting
{
}

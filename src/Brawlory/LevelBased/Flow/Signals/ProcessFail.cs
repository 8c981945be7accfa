namespace Quorvel.LevelBased.Flow.Signals;

/// <summary>Signal: a defeat should go through the revive offer.</summary>
public sealed class ProcessFail
{
}

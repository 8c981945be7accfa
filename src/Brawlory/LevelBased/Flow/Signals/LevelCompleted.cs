namespace Quorvel.LevelBased.Flow.Signals;

/// <summary>Signal: the player confirmed the victory in the result window.</summary>
public sealed class LevelCompleted
{
}

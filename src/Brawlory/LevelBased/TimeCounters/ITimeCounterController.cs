namespace Quorvel.LevelBased.TimeCounters;

/// <summary>The two stopwatches of play time that analytics reports.</summary>
public interface ITimeCounterController
{
    /// <summary>The current level, from its start to its end (paused on a defeat until a revive resumes it).</summary>
    ITimeCounter GamePlayTimeCounter { get; }

    /// <summary>From start-up to the end of the first level; it then keeps that value.</summary>
    ITimeCounter TotalTimeCounter { get; }
}

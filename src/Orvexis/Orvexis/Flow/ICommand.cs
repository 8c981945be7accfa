namespace Orvexis.Flow;

/// <summary>One step of a signal's chain. The sequencer awaits <see cref="Execute"/> before the next step starts.</summary>
public interface ICommand
{
    /// <summary>True when the command stopped the rest of its chain.</summary>
    bool IsCanceled { get; }

    /// <summary>Does the step's work; the task completes when it has finished.</summary>
    Task Execute();
}

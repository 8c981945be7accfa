using Quorvel.Engine.Injection;
using Quorvel.Engine.Signals;
using Quorvel.LevelBased.Flow.Signals;

namespace Quorvel.LevelBased.Flow;

/// <summary>
/// Follows the level signals into a <see cref="LevelState"/>. Every one of its seven signals sets
/// its state unconditionally: there is no table of allowed moves. Never reset: the state carries
/// over from level to level. It subscribes when the container initialises it, after the signals'
/// chains, so a chain runs up to its first wait before the state changes.
/// </summary>
public sealed class LevelStateTracker : ILevelStateProvider, IInitializable
{
    [Inject] private readonly SignalBus signalBus = null!;

    public event Action<LevelState, LevelState>? LevelStateChanged;

    public LevelState CurrentState { get; private set; } = LevelState.None;

    public LevelState PreviousState { get; private set; } = LevelState.None;

    public void Initialize()
    {
        signalBus.Subscribe<PrepareLevel>(() => SetStateTo(LevelState.Preparing));
        signalBus.Subscribe<LevelReadyToStart>(() => SetStateTo(LevelState.Prepared));
        signalBus.Subscribe<LevelStarted>(() => SetStateTo(LevelState.Started));
        signalBus.Subscribe<LevelCompleting>(() => SetStateTo(LevelState.Completing));
        signalBus.Subscribe<LevelFailing>(() => SetStateTo(LevelState.Failing));
        signalBus.Subscribe<LevelCompleted>(() => SetStateTo(LevelState.Completed));
        signalBus.Subscribe<LevelFailed>(() => SetStateTo(LevelState.Failed));
    }

    /// <summary>Sets the state directly; <see cref="PreviousState"/> always takes the old state, the event is raised only on a change.</summary>
    public void SetStateTo(LevelState targetState)
    {
        var previous = CurrentState;
        PreviousState = previous;
        CurrentState = targetState;
        if (previous != targetState)
        {
            LevelStateChanged?.Invoke(previous, targetState);
        }
    }
}

using Quorvel.Engine.Injection;
using Quorvel.Engine.Signals;
using Quorvel.LevelBased.Flow.Signals;

namespace Quorvel.LevelBased.TimeCounters;

/// <summary>
/// Drives the two play-time counters from the level signals: <see cref="LevelStarted"/> restarts
/// the gameplay counter; <see cref="ProcessFail"/> and <see cref="LevelEnding"/> pause it;
/// <see cref="LevelEnded"/> pauses the total counter, which nothing resumes, so from the first
/// level's end it keeps the time from start-up to then. Initialised by the container.
/// </summary>
public sealed class TimeCounterController : ITimeCounterController, IInitializable
{
    [Inject]
    public ITimeCounter GamePlayTimeCounter { get; set; } = null!;

    [Inject]
    public ITimeCounter TotalTimeCounter { get; set; } = null!;

    [Inject]
    public SignalBus SignalBus { get; set; } = null!;

    public void Initialize()
    {
        SignalBus.Subscribe<LevelStarted>(OnLevelStarted);
        SignalBus.Subscribe<ProcessFail>(OnProcessFail);
        SignalBus.Subscribe<LevelEnded>(OnLevelEnded);
        SignalBus.Subscribe<LevelEnding>(OnLevelEnding);
        TotalTimeCounter.Init();
    }

    private void OnLevelStarted() => GamePlayTimeCounter.Init();

    private void OnProcessFail() => GamePlayTimeCounter.Pause();

    private void OnLevelEnding() => GamePlayTimeCounter.Pause();

    private void OnLevelEnded() => TotalTimeCounter.Pause();
}

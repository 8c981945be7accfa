using Orvexis.Flow;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Signals;
using Quorvel.LevelBased.Flow.Signals;

namespace Quorvel.LevelBased.Flow.Commands;

/// <summary>
/// Prepares the current level (<see cref="PrepareLevel"/>) and completes at the next
/// <see cref="LevelReadyToStart"/>, whatever its level. Listening after firing is safe: loading
/// always waits at least a frame before it announces the level.
/// </summary>
public sealed class PrepareCurrentLevelCommand : Command
{
    [Inject]
    private readonly ILevelProvider levelProvider = null!;

    [Inject]
    private readonly SignalBus signalBus = null!;

    public override Task Execute()
    {
        signalBus.Fire(new PrepareLevel(levelProvider.CurrentLevel));
        var ready = new TaskCompletionSource();
        Action? handler = null;
        handler = () =>
        {
            signalBus.Unsubscribe<LevelReadyToStart>(handler!);
            ready.TrySetResult();
        };
        signalBus.Subscribe<LevelReadyToStart>(handler);
        return ready.Task;
    }
}

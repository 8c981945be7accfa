using Orvexis.Flow;
using Orvexis.Utils;
using Quorvel.Engine;
using Quorvel.Engine.Injection;

namespace Quorvel.LevelBased.Flow.Commands;

/// <summary>
/// Waits <see cref="Milliseconds"/> of real time after a level ended. When the application starts
/// quitting during the wait, the wait is cancelled and the command cancels itself, which ends its
/// chain. The quitting listener is removed again when the wait ends either way.
/// </summary>
public abstract class WaitAfterLevelEndingCommand : Command
{
    [Inject]
    private readonly PauseTracker pauseTracker = null!;

    [Inject]
    private readonly World world = null!;

    [Inject]
    protected LevelBasedConfigs Config { get; private set; } = null!;

    /// <summary>The pause, in seconds.</summary>
    public abstract float Seconds { get; }

    /// <summary><see cref="Seconds"/> in whole milliseconds, truncated towards zero.</summary>
    public int Milliseconds => (int)(Seconds * 1000f);

    public override async Task Execute()
    {
        using var cancellation = new CancellationTokenSource();
        Action cancel = cancellation.Cancel;
        pauseTracker.ApplicationQuitting += cancel;
        try
        {
            await WaitRealTime(Milliseconds, cancellation.Token);
        }
        catch (OperationCanceledException)
        {
            // Quitting: the chain stops here, without an error for a quit the player asked for.
            Cancel();
        }
        finally
        {
            pauseTracker.ApplicationQuitting -= cancel;
        }
    }

    private Task WaitRealTime(int milliseconds, CancellationToken cancel)
    {
        var done = new TaskCompletionSource();
        var timer = world.Timers.Start(Math.Max(0, milliseconds) / 1000.0, realTime: true, () => done.TrySetResult());
        cancel.Register(() =>
        {
            timer.Cancel();
            done.TrySetCanceled(cancel);
        });
        return done.Task;
    }
}

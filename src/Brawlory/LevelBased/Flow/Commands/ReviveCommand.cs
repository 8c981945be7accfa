using Orvexis.Flow;
using Orvexis.Ui;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Signals;
using Quorvel.LevelBased.Flow.Signals;
using Quorvel.LevelBased.TimeCounters;
using Quorvel.LevelBased.UI;

namespace Quorvel.LevelBased.Flow.Commands;

/// <summary>
/// The revive offer, first in the chain of <see cref="ProcessFail"/>: it opens a
/// <see cref="ReviveWindow"/> and waits for the player. A refusal (or the countdown running out)
/// completes it, so the chain goes on to fail the level; a revive resumes the level's play-time
/// counter (stopped when the defeat came), cancels the command, so the level does not fail, and
/// announces <see cref="PlayerRevived"/> for the game to bring the player back.
/// Tutorial levels offer nothing. A window that goes away without a decision (the level was left
/// another way) ends the offer and the chain with it.
/// </summary>
public sealed class ReviveCommand : Command
{
    [Inject]
    private readonly ILevelProvider levelProvider = null!;

    [Inject]
    private readonly UiBuilder uiBuilder = null!;

    [Inject]
    private readonly SignalBus signalBus = null!;

    [Inject]
    private readonly ITimeCounterController timeCounterController = null!;

    private TaskCompletionSource? tcs;

    public override Task Execute()
    {
        if (levelProvider.CurrentLevel.Config.IsTutorial)
        {
            return Task.CompletedTask;
        }

        var decision = new TaskCompletionSource();
        tcs = decision;
        var options = new ReviveWindowOptions { OnReject = Reject, OnSuccess = Success };
        var window = uiBuilder.CreateWindowWithOptions<ReviveWindow>(options, UiRootType.Local, withBackground: false);
        window.Closed += () =>
        {
            if (!decision.Task.IsCompleted)
            {
                Cancel();
                decision.TrySetResult();
            }
        };

        return decision.Task;
    }

    private void Reject() => tcs?.TrySetResult();

    private void Success()
    {
        // The level's stopwatch stopped when the defeat came; the level goes on, so does it.
        timeCounterController.GamePlayTimeCounter.Resume();
        Cancel();
        signalBus.Fire(new PlayerRevived());
        tcs?.TrySetResult();
    }
}

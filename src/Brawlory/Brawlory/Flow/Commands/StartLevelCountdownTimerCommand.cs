using Orvexis.Flow;
using Quorvel.Brawlory.Level;
using Quorvel.Engine.Injection;

namespace Quorvel.Brawlory.Flow.Commands;

/// <summary>
/// Starts the countdown before the fight; it announces <see cref="LevelCountdownTimerFinished"/>
/// when it runs out. A level left for the home screen while its start was under way gets no countdown.
/// </summary>
public sealed class StartLevelCountdownTimerCommand : Command
{
    [Inject]
    private readonly LevelCountDownTimer countDownTimer = null!;

    [Inject]
    private readonly ILevelViewProvider levelViewProvider = null!;

    public override Task Execute()
    {
        if (levelViewProvider.Level is not { IsDestroyed: false })
        {
            Cancel();
            return Task.CompletedTask;
        }

        countDownTimer.StartTimer();
        return Task.CompletedTask;
    }
}

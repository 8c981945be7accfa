using Orvexis.Flow;
using Quorvel.Brawlory.Level;
using Quorvel.Engine.Injection;

namespace Quorvel.Brawlory.Flow.Commands;

/// <summary>
/// Stops what still acts in a level that is being left: the countdown, and every fighter (the
/// computer fighters lose their AI, the knock-down clocks stop), so nothing of the old fight acts
/// on once its area is cleared.
/// </summary>
public sealed class StopFightersCommand : Command
{
    [Inject]
    private readonly ILevelViewProvider levelViewProvider = null!;

    [Inject]
    private readonly LevelCountDownTimer countDownTimer = null!;

    public override Task Execute()
    {
        countDownTimer.StopTimer();
        foreach (var fighter in levelViewProvider.LevelFighters ?? [])
        {
            if (!fighter.IsDestroyed)
            {
                fighter.Deactivate();
            }
        }

        return Task.CompletedTask;
    }
}

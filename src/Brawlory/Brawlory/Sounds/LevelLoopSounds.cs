using Quorvel.Brawlory.Flow;
using Quorvel.Brawlory.Level;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Signals;
using Quorvel.LevelBased.Flow.Signals;

namespace Quorvel.Brawlory.Sounds;

/// <summary>
/// The sounds of the level loop around the fight: a beep on each whole second of the countdown
/// (3, 2, 1), "Fight!" when it runs out, the win or lose sting when a level is decided.
/// </summary>
public sealed class LevelLoopSounds : IInitializable, IDisposable
{
    [Inject]
    private readonly SignalBus signalBus = null!;

    [Inject]
    private readonly BrawloryGameSounds sounds = null!;

    [Inject]
    private readonly LevelCountDownTimer countDownTimer = null!;

    private readonly Action<float> onTick;
    private int lastSecond;

    public LevelLoopSounds()
    {
        onTick = OnTick;
    }

    public void Initialize()
    {
        countDownTimer.OnTimerTick.Add(onTick);
        signalBus.Subscribe<LevelStarted>(OnLevelStarted);
        signalBus.Subscribe<LevelCountdownTimerFinished>(sounds.Fight);
        signalBus.Subscribe<LevelCompleting>(sounds.Win);
        signalBus.Subscribe<LevelFailing>(sounds.Lose);
    }

    public void Dispose()
    {
        countDownTimer.OnTimerTick.Remove(onTick);
        signalBus.Unsubscribe<LevelStarted>(OnLevelStarted);
        signalBus.Unsubscribe<LevelCountdownTimerFinished>(sounds.Fight);
        signalBus.Unsubscribe<LevelCompleting>(sounds.Win);
        signalBus.Unsubscribe<LevelFailing>(sounds.Lose);
    }

    private void OnLevelStarted() => lastSecond = int.MaxValue;

    private void OnTick(float left)
    {
        // A beep each time the shown number changes: 3 as the countdown begins, then 2 and 1.
        var second = (int)MathF.Ceiling(left);
        if (second < lastSecond && second > 0)
        {
            sounds.CountdownBeep();
        }

        lastSecond = second;
    }
}

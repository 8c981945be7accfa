using Quorvel.Brawlory.Flow;
using Quorvel.Brawlory.Level;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Signals;
using Quorvel.LevelBased.Flow.Signals;

namespace Quorvel.Brawlory.Sounds;

/// <summary>
/// The sounds of a level's course: a beep as the countdown shows 3, 2 and 1, the shout when the
/// fight begins, and the win or the loss sting when the level is decided.
/// </summary>
public sealed class LevelSounds : IInitializable, IDisposable
{
    [Inject]
    private readonly BrawloryGameSounds sounds = null!;

    [Inject]
    private readonly LevelCountDownTimer countdown = null!;

    [Inject]
    private readonly SignalBus signalBus = null!;

    private readonly Action<float> tick;
    private readonly Action started;
    private readonly Action fight;
    private readonly Action win;
    private readonly Action lose;
    private int shown;

    public LevelSounds()
    {
        tick = OnTick;
        // A countdown may be left before it ends (back to home during it): each new one beeps from 3.
        started = () => shown = 0;
        fight = () =>
        {
            shown = 0;
            sounds.Fight();
        };
        win = () => sounds.Win();
        lose = () => sounds.Lose();
    }

    public void Initialize()
    {
        countdown.OnTimerStarted.Add(started);
        countdown.OnTimerTick.Add(tick);
        signalBus.Subscribe<LevelCountdownTimerFinished>(fight);
        signalBus.Subscribe<LevelCompleting>(win);
        signalBus.Subscribe<LevelFailing>(lose);
    }

    public void Dispose()
    {
        countdown.OnTimerStarted.Remove(started);
        countdown.OnTimerTick.Remove(tick);
        signalBus.Unsubscribe<LevelCountdownTimerFinished>(fight);
        signalBus.Unsubscribe<LevelCompleting>(win);
        signalBus.Unsubscribe<LevelFailing>(lose);
    }

    private void OnTick(float left)
    {
        // The whole second the countdown shows; a beep each time it changes, down to 1.
        var whole = (int)MathF.Ceiling(left);
        if (whole >= 1 && whole != shown)
        {
            shown = whole;
            sounds.CountdownBeep();
        }
    }
}

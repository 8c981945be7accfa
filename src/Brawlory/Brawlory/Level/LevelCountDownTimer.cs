using Quorvel.Brawlory.Flow;
using Quorvel.Engine;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Signals;
using Quorvel.Engine.Tweening;
using Quorvel.Tools;

namespace Quorvel.Brawlory.Level;

/// <summary>
/// The countdown before a fight: 3 seconds of game time counted down to 0, each step told through
/// <see cref="OnTimerTick"/>, then <see cref="LevelCountdownTimerFinished"/>.
/// </summary>
public sealed class LevelCountDownTimer
{
    /// <summary>Raised with the time left, in seconds, every frame of the countdown.</summary>
    public readonly Notification<float> OnTimerTick = new();

    /// <summary>Raised when a countdown starts, before its first tick.</summary>
    public readonly Notification OnTimerStarted = new();

    private readonly float time = 3f;
    private Tween? countdown;
    private float left;

    [Inject]
    public SignalBus SignalBus { get; set; } = null!;

    [Inject]
    public World World { get; set; } = null!;

    /// <summary>The countdown's length in seconds.</summary>
    public float Time => time;

    /// <summary>Whether a countdown is running.</summary>
    public bool IsRunning => countdown is { IsActive: true };

    /// <summary>Starts the countdown; one still running is stopped first, so only the new one finishes.</summary>
    public void StartTimer()
    {
        StopTimer();
        left = time;
        OnTimerStarted.Raise();
        // Linear: each second of the countdown lasts a second (an eased value would rush the 3 and drag the 1).
        countdown = Tweens.To(World, () => left, SetLeft, 0f, time)
            .SetEase(Ease.Linear)
            .OnComplete(() => SignalBus.Fire(new LevelCountdownTimerFinished()));
    }

    /// <summary>Stops a running countdown without finishing it.</summary>
    public void StopTimer()
    {
        countdown?.Kill();
        countdown = null;
    }

    private void SetLeft(float value)
    {
        left = value;
        OnTimerTick.Raise(value);
    }
}

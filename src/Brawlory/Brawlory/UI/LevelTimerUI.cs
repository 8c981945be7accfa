using System.Globalization;
using System.Numerics;
using Quorvel.Brawlory.Level;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Tweening;
using Quorvel.Engine.UI;

namespace Quorvel.Brawlory.UI;

/// <summary>
/// The countdown before the fight: "3", "2", "1" while the level's countdown runs down, then
/// "Fight!" once at most <see cref="FightThreshold"/> seconds are left; 0.8 s later (real time)
/// the timer's object switches off. Each new text pops in with a little bounce.
/// </summary>
public sealed class LevelTimerUI : Component
{
    /// <summary>Seconds left at which the digits give way to <see cref="FightText"/>.</summary>
    public const float FightThreshold = 0.3f;

    /// <summary>Real seconds "Fight!" stays before the timer goes.</summary>
    public const float FightShownFor = 0.8f;

    public const string FightText = "Fight!";

    public Text? timer;

    /// <summary>Whether "Fight!" is shown: the digits are over for this window.</summary>
    public bool activated;

    [Inject]
    private readonly LevelCountDownTimer countDownTimer = null!;

    private bool listening;

    protected override void OnEnable()
    {
        if (timer is not null)
        {
            timer.Content = string.Empty;
        }

        if (countDownTimer is not null && !listening)
        {
            countDownTimer.OnTimerTick.Add(OnTick);
            listening = true;
        }
    }

    /// <summary>A view made active before it was injected starts listening here.</summary>
    protected override void Start()
    {
        if (!listening)
        {
            countDownTimer.OnTimerTick.Add(OnTick);
            listening = true;
        }
    }

    protected override void OnDisable() => StopListening();

    protected override void OnDestroy() => StopListening();

    /// <summary>Shows the countdown for <paramref name="left"/> seconds left.</summary>
    public void OnTick(float left)
    {
        if (activated || timer is null)
        {
            return;
        }

        if (left <= FightThreshold)
        {
            activated = true;
            Show(FightText);
            Tweens.DelayedCall(World, FightShownFor, () =>
            {
                if (!IsDestroyed)
                {
                    GameObject.SetActive(false);
                }
            }, realTime: true).SetTarget(this);
            return;
        }

        // Never more than the countdown's length: its very first tick, at the full time, shows 3.
        var digit = Math.Min((int)left + 1, (int)MathF.Ceiling(countDownTimer.Time));
        Show(digit.ToString("0", CultureInfo.InvariantCulture));
    }

    private void Show(string text)
    {
        if (timer is null || string.Equals(timer.Content, text, StringComparison.Ordinal))
        {
            return;
        }

        timer.Content = text;
        var pop = Transform;
        pop.KillTweens();
        pop.LocalScale = new Vector3(1.6f);
        pop.TweenScale(1f, 0.35f).SetEase(Ease.OutBack);
    }

    private void StopListening()
    {
        if (listening)
        {
            listening = false;
            countDownTimer.OnTimerTick.Remove(OnTick);
        }
    }
}

using System.Collections;
using System.Globalization;
using Orvexis.Advertising;
using Orvexis.Ui;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Routines;
using Quorvel.Engine.UI;

namespace Quorvel.LevelBased.UI;

/// <summary>
/// The second chance after a defeat: a countdown of <see cref="time"/> seconds of game time and a
/// button that plays a rewarded ad. Watching the ad to its end runs
/// <see cref="ReviveWindowOptions.OnSuccess"/>; refusing, or letting the countdown run out, runs
/// <see cref="ReviveWindowOptions.OnReject"/>. The countdown stands still while the ad is on
/// screen and goes on from there when the ad ends without its reward.
/// </summary>
public sealed class ReviveWindow : Window<ReviveWindowOptions>
{
    /// <summary>The ad placement of this offer.</summary>
    public const string Placement = "Revive";

    /// <summary>Shows the remaining whole seconds.</summary>
    public Text? secondsLabel;

    /// <summary>Filled by the share of the time that remains.</summary>
    public Image? fillImage;

    /// <summary>Seconds left; the countdown's length as the window starts.</summary>
    public float time = 3f;

    /// <summary>Asks for the ad.</summary>
    public Button? reviveButton;

    [Inject]
    private readonly IAdvertiser advertiser = null!;

    private float startTime;
    private Routine? countdown;
    private bool decided;
    private int shownSeconds = -1;

    public float StartTime => startTime;

    public bool IsTimeUp => time <= 0f;

    /// <summary>True from the player's decision on (refused, timed out, or revived).</summary>
    public bool IsDecided => decided;

    /// <summary>True while the countdown runs (not before it starts, not during the ad, not after the decision).</summary>
    public bool IsCountingDown => countdown is { IsRunning: true };

    /// <summary>The player declines the offer (the refuse control, or the countdown running out).</summary>
    public void Refuse()
    {
        if (decided)
        {
            return;
        }

        decided = true;
        Options?.OnReject?.Invoke();
        Stop();
    }

    /// <summary>The revive button: plays the rewarded ad when one is ready; a watched ad revives, anything else lets the countdown go on.</summary>
    public async void TryRevive()
    {
        if (decided || reviveButton is not { Interactable: true })
        {
            return;
        }

        reviveButton.Interactable = false;
        StopCountdown();
        var result = AdWatchResult.NotAvailable;
        if (advertiser.HasRewardedVideoAndNotCapped(Placement))
        {
            try
            {
                result = await advertiser.ShowRewardedAd(Placement);
            }
            catch (Exception e)
            {
                World.Log.Exception(e);
            }
        }

        // Closed meanwhile by something else (the level was left): the offer is over.
        if (decided || IsClosing || IsDestroyed)
        {
            return;
        }

        if (result == AdWatchResult.Watched)
        {
            decided = true;
            Stop();
            Options?.OnSuccess?.Invoke();
            return;
        }

        StartCountdown();
        reviveButton.Interactable = advertiser.HasRewardedVideoAndNotCapped(Placement);
    }

    protected override void Prepare()
    {
    }

    protected override void Start()
    {
        StartCountdown();
        startTime = time;
        reviveButton?.OnClick.AddListener(TryRevive);
        ShowTime();
    }

    private void Stop()
    {
        if (reviveButton is not null)
        {
            reviveButton.Interactable = false;
        }

        StopCountdown();
        Close();
    }

    private void StartCountdown()
    {
        if (!IsCountingDown && GameObject.ActiveInHierarchy)
        {
            countdown = StartRoutine(Countdown());
        }
    }

    private void StopCountdown()
    {
        countdown?.Stop();
        countdown = null;
    }

    private IEnumerator Countdown()
    {
        while (true)
        {
            yield return null;
            time -= World.Time.DeltaTime;
            ShowTime();
            if (IsTimeUp)
            {
                countdown = null;
                Refuse();
                yield break;
            }
        }
    }

    private void ShowTime()
    {
        // The label changes once a second: its text is made only then, not every frame.
        var seconds = (int)MathF.Ceiling(MathF.Max(0f, time));
        if (secondsLabel is not null && seconds != shownSeconds)
        {
            shownSeconds = seconds;
            secondsLabel.Content = string.Format(CultureInfo.InvariantCulture, "{0}", seconds);
        }

        if (fillImage is not null)
        {
            fillImage.FillAmount = startTime > 0f ? Math.Clamp(time / startTime, 0f, 1f) : 0f;
        }
    }
}

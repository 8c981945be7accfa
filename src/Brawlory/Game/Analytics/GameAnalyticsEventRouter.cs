/*
 * Turns level and ad signals into analytics events. Subscribe ties five signals to handlers; both
 * level endings meet in OnLevelEnded and both ad kinds in OnAdWatched, which build a parameter map
 * and pass it to the inherited Analytics. The class keeps no copy of the level or the times, so
 * the provider and counters must still describe the level in question when a signal arrives. The
 * injected properties have to be set before Subscribe runs.
 */
using Orvexis.Advertising.Signals;
using Orvexis.Analytics.EventRouters;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Signals;
using Quorvel.LevelBased;
using Quorvel.LevelBased.Flow.Signals;
using Quorvel.LevelBased.TimeCounters;

namespace Quorvel.Game.Analytics;

/// <summary>
/// Reports the level loop and the ads to the analytics service (tag "firebase"):
/// "LevelStarted" (level), "LevelEnded" (level, result "win" or "loose", playTime, totalTime)
/// on <see cref="LevelCompleting"/> and <see cref="LevelFailing"/>, and "ShowAdInt" (level,
/// placement) for every finished interstitial and rewarded ad, whatever its result. Values are
/// read when the signal is handled.
/// </summary>
public sealed class GameAnalyticsEventRouter : AnalyticEventsRouter
{
    public const string Tag = "firebase";
    public const string LevelStartedEvent = "LevelStarted";
    public const string LevelEndedEvent = "LevelEnded";
    /// <summary>
    /// Sent for rewarded ads as well as interstitials; the parameters carry no ad kind, only the
    /// placement.
    /// </summary>
    public const string AdShownEvent = "ShowAdInt";
    public const string WinResult = "win";
    /// <summary>
    /// Sent as the result value exactly as spelled, so editing it changes the reported data.
    /// </summary>
    public const string LossResult = "loose";

    [Inject]
    public ILevelProvider LevelProvider { get; set; } = null!;

    [Inject]
    public ITimeCounterController TimeCounterController { get; set; } = null!;

    [Inject]
    public SignalBus SignalBus { get; set; } = null!;

    public override void Subscribe()
    {
        SignalBus.Subscribe<LevelStarted>(OnLevelStarted);
        SignalBus.Subscribe<LevelCompleting>(OnLevelCompleting);
        SignalBus.Subscribe<LevelFailing>(OnLevelFailing);
        SignalBus.Subscribe<InterstitialAdWatched>(OnInterstitialWatched);
        SignalBus.Subscribe<RewardedAdWatched>(OnRewardedWatched);
    }

    /// <summary>
    /// Mirrors Subscribe signal by signal. Naming the same methods yields delegates equal to those
    /// subscribed, which separate lambdas would not; a signal added above needs its line here too.
    /// </summary>
    public override void Unsubscribe()
    {
        SignalBus.Unsubscribe<LevelStarted>(OnLevelStarted);
        SignalBus.Unsubscribe<LevelCompleting>(OnLevelCompleting);
        SignalBus.Unsubscribe<LevelFailing>(OnLevelFailing);
        SignalBus.Unsubscribe<InterstitialAdWatched>(OnInterstitialWatched);
        SignalBus.Unsubscribe<RewardedAdWatched>(OnRewardedWatched);
    }

    private void OnLevelStarted() =>
        Analytics.TrackGameEventWithTag(Tag, LevelStartedEvent, Parameters.Value().Add("level", LevelProvider.CurrentLevelNumber).Dictionary);

    /// <summary>
    /// LevelCompleteAction fires this signal as well, so a level completed by that shortcut is also
    /// reported as a win.
    /// </summary>
    private void OnLevelCompleting() => OnLevelEnded(WinResult);

    private void OnLevelFailing() => OnLevelEnded(LossResult);

    private void OnLevelEnded(string result) =>
        Analytics.TrackGameEventWithTag(Tag, LevelEndedEvent, Parameters.Value()
            .Add("level", LevelProvider.CurrentLevelNumber)
            .Add("result", result)
            .Add("playTime", TimeCounterController.GamePlayTimeCounter.Time)
            .Add("totalTime", TimeCounterController.TotalTimeCounter.Time)
            .Dictionary);

    private void OnInterstitialWatched(InterstitialAdWatched signal) => OnAdWatched(signal.placement);

    private void OnRewardedWatched(RewardedAdWatched signal) => OnAdWatched(signal.placement);

    private void OnAdWatched(string placement) =>
        Analytics.TrackGameEventWithTag(Tag, AdShownEvent, Parameters.Value()
            .Add("level", LevelProvider.CurrentLevelNumber)
            .Add("placement", placement)
            .Dictionary);
}

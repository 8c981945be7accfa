/*
 * Stands in for a real ad provider so that a test controls readiness and outcome. The two show
 * methods meet in Show, which records the request and returns a task left open until Answer
 * completes it. Availability events are raised only by the Raise methods, so changing a readiness
 * property does not notify subscribers.
 */
using Orvexis.Advertising;

namespace Orvexis.Tests.Advertising;

/// <summary>An ad provider a test drives: it says what is ready, counts what it was asked, and holds every show until the test answers it.</summary>
internal sealed class ScriptedAdProvider : IAdProvider
{
    public event Action<bool>? RewardedAdAvailabilityChanged;

    public event Action<bool>? InterstitialAdAvailabilityChanged;

    public bool InterstitialReady { get; set; } = true;

    public bool RewardedReady { get; set; } = true;

    public int Starts { get; private set; }

    /// <summary>
    /// Grows only when interstitial readiness is asked for a placement; the rewarded check and the
    /// two plain properties leave it alone.
    /// </summary>
    public int ReadinessQuestions { get; private set; }

    public int BannerHides { get; private set; }

    /// <summary>Thrown by the next show when set.</summary>
    public Exception? FailNextShow { get; set; }

    public List<(string Placement, bool Rewarded, TaskCompletionSource<AdWatchResult> Pending)> Shows { get; } = [];

    public bool HasRewardedVideos => RewardedReady;

    public bool HasInterstitialVideos => InterstitialReady;

    public bool HasRewardedVideoAndNotCapped(string placement) => RewardedReady;

    public bool HasInterstitialAndNotCapped(string placement)
    {
        ReadinessQuestions++;
        return InterstitialReady;
    }

    public void Start() => Starts++;

    public Task<AdWatchResult> ShowInterstitialAd(string? placement) => Show(placement, rewarded: false);

    public Task<AdWatchResult> ShowRewardedAd(string? placement) => Show(placement, rewarded: true);

    public void HideBanner() => BannerHides++;

    /// <summary>Answers the oldest show still pending.</summary>
    public void Answer(AdWatchResult result) => Shows.First(s => !s.Pending.Task.IsCompleted).Pending.SetResult(result);

    public void RaiseRewardedAvailability(bool available) => RewardedAdAvailabilityChanged?.Invoke(available);

    public void RaiseInterstitialAvailability(bool available) => InterstitialAdAvailabilityChanged?.Invoke(available);

    private Task<AdWatchResult> Show(string? placement, bool rewarded)
    {
        if (FailNextShow is { } failure)
        {
            // Cleared before the throw, so one setting fails one show and the next is held as
            // usual. The exception leaves the call itself rather than a faulted task, and the
            // failed show is not added to Shows.
            FailNextShow = null;
            throw failure;
        }

        // Created without asynchronous continuations, so code awaiting the show may run inside
        // Answer before it returns.
        var pending = new TaskCompletionSource<AdWatchResult>();
        Shows.Add((placement ?? "<null>", rewarded, pending));
        return pending.Task;
    }
}

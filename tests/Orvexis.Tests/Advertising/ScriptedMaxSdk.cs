/*
 * Replaces the mediation SDK with one that does nothing by itself. Requests from the code under
 * test are appended to Calls as short strings, so a test can check both their content and their
 * order. The test then plays the SDK's part by calling the methods named after outcomes, which
 * update readiness where needed and raise the matching event. Nothing links a load request to its
 * result: a test that skips the second step leaves the ad loading for good.
 */
using Orvexis.Advertising.ApplovinMax.Sdk;
using Quorvel.Engine.Mathematics;

namespace Orvexis.Tests.Advertising;

/// <summary>A mediation SDK whose callbacks the test raises by hand; it records what it was asked.</summary>
internal sealed class ScriptedMaxSdk : IMaxSdk
{
    /// <summary>
    /// The same ad and error details go out with every raised event, so tests can tell events apart
    /// by unit but not by these values.
    /// </summary>
    private static readonly MaxAdInfo Info = new("Scripted", string.Empty, "c1");
    private static readonly MaxErrorInfo Error = new(MaxErrorInfo.NoFill, "No fill");

    public event Action? SdkInitialized;

    public event Action<string, MaxAdInfo>? InterstitialLoaded;

    public event Action<string, MaxErrorInfo>? InterstitialLoadFailed;

    public event Action<string, MaxErrorInfo, MaxAdInfo>? InterstitialDisplayFailed;

    public event Action<string, MaxAdInfo>? InterstitialHidden;

    public event Action<string, MaxAdInfo>? InterstitialClicked;

    public event Action<string, MaxAdInfo>? RewardedLoaded;

    public event Action<string, MaxErrorInfo>? RewardedLoadFailed;

    public event Action<string, MaxErrorInfo, MaxAdInfo>? RewardedDisplayFailed;

    public event Action<string, MaxAdInfo>? RewardedDisplayed;

    public event Action<string, MaxAdInfo>? RewardedClicked;

    public event Action<string, MaxAdInfo>? RewardedHidden;

    public event Action<string, MaxAdInfo>? RewardReceived;

    /// <summary>
    /// Stays false after InitializeSdk, which only records the request; FinishInitializing turns it
    /// on.
    /// </summary>
    public bool IsInitialized { get; private set; }

    /// <summary>
    /// One flag answers for every interstitial unit, whatever id is asked about; RewardedReady does
    /// the same for rewarded units.
    /// </summary>
    public bool InterstitialReady { get; set; }

    public bool RewardedReady { get; set; }

    public List<string> Calls { get; } = [];

    /// <summary>
    /// Records that a key was set, not which one.
    /// </summary>
    public void SetSdkKey(string sdkKey) => Calls.Add("key");

    public void InitializeSdk() => Calls.Add("init");

    public void LoadInterstitial(string adUnitId) => Calls.Add("load " + adUnitId);

    public bool IsInterstitialReady(string adUnitId) => InterstitialReady;

    public void ShowInterstitial(string adUnitId, string placement)
    {
        Calls.Add($"show {adUnitId} {placement}");
        // A shown ad is used up, so readiness falls until the test reports another successful
        // load.
        InterstitialReady = false;
    }

    public void LoadRewardedAd(string adUnitId) => Calls.Add("load " + adUnitId);

    public bool IsRewardedAdReady(string adUnitId) => RewardedReady;

    public void ShowRewardedAd(string adUnitId, string placement)
    {
        Calls.Add($"show {adUnitId} {placement}");
        RewardedReady = false;
    }

    public void CreateBanner(string adUnitId, MaxBannerPosition position) => Calls.Add($"banner {adUnitId} {position}");

    /// <summary>
    /// Only the alpha channel is recorded, so a change in the other channels goes unnoticed here.
    /// </summary>
    public void SetBannerBackgroundColor(string adUnitId, Color colour) => Calls.Add($"banner colour {colour.A}");

    public void ShowBanner(string adUnitId) => Calls.Add("show banner");

    public void HideBanner(string adUnitId) => Calls.Add("hide banner");

    public void FinishInitializing()
    {
        // Set before the event, so a handler that reads IsInitialized already sees true.
        IsInitialized = true;
        SdkInitialized?.Invoke();
    }

    public void InterstitialLoadSucceeds(string unit)
    {
        // Readiness comes first, because a handler of the loaded event may ask for it or show the
        // ad straight away.
        InterstitialReady = true;
        InterstitialLoaded?.Invoke(unit, Info);
    }

    /// <summary>
    /// Leaves InterstitialReady as it was; a test that wants it false after a failed load must set
    /// it.
    /// </summary>
    public void InterstitialLoadFails(string unit) => InterstitialLoadFailed?.Invoke(unit, Error);

    public void InterstitialFailsToDisplay(string unit) => InterstitialDisplayFailed?.Invoke(unit, Error, Info);

    public void InterstitialIsHidden(string unit) => InterstitialHidden?.Invoke(unit, Info);

    public void InterstitialIsClicked(string unit) => InterstitialClicked?.Invoke(unit, Info);

    public void RewardedLoadSucceeds(string unit)
    {
        // Same order as for interstitials: the flag is true by the time handlers run.
        RewardedReady = true;
        RewardedLoaded?.Invoke(unit, Info);
    }

    public void RewardedLoadFails(string unit) => RewardedLoadFailed?.Invoke(unit, Error);

    public void RewardedFailsToDisplay(string unit) => RewardedDisplayFailed?.Invoke(unit, Error, Info);

    public void RewardedIsDisplayed(string unit) => RewardedDisplayed?.Invoke(unit, Info);

    public void RewardedIsClicked(string unit) => RewardedClicked?.Invoke(unit, Info);

    public void RewardedIsHidden(string unit) => RewardedHidden?.Invoke(unit, Info);

    public void RewardIsReceived(string unit) => RewardReceived?.Invoke(unit, Info);
}

using Newtonsoft.Json;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Resources;

namespace Orvexis.Advertising.ApplovinMax.Settings;

/// <summary>
/// The mediation service's key and ad unit ids, loaded from the resource "AppLovinMaxSettings".
/// The SDK key is a credential of the ad service: it is configuration, and neither it nor the
/// ad unit ids are ever written to the log (<see cref="ToString"/> says only which are set).
/// </summary>
public sealed class AppLovinMaxSettings : SettingsAsset
{
    public const string ResourcePath = "AppLovinMaxSettings";

    /// <summary>The placeholder of an ad unit id that was never filled in.</summary>
    public const string DummyId = "replace_dummy_id";

    public const string MissingSdkKeyMessage = "AppLovin Max configuration parameters is missing. No sdk key is provided";

    public string SdkKey { get; set; } = string.Empty;

    public string IosInterstitialAdUnitId { get; set; } = DummyId;

    public string IosRewardedAdUnitId { get; set; } = DummyId;

    public string IosBannerAdUnitId { get; set; } = DummyId;

    public string AndroidInterstitialAdUnitId { get; set; } = DummyId;

    public string AndroidRewardedAdUnitId { get; set; } = DummyId;

    public string AndroidBannerAdUnitId { get; set; } = DummyId;

    /// <summary>The Android interstitial ad unit id.</summary>
    [JsonIgnore]
    public string InterstitialAdUnitId => AndroidInterstitialAdUnitId;

    [JsonIgnore]
    public string RewardedAdUnitId => AndroidRewardedAdUnitId;

    [JsonIgnore]
    public string BannerAdUnitId => AndroidBannerAdUnitId;

    /// <summary>
    /// False, with an error logged, when the SDK key is empty; otherwise checks all three ad unit
    /// Android ad unit ids and logs one error for each that is empty or still the placeholder.
    /// </summary>
    public bool Validate(ILog log)
    {
        if (string.IsNullOrEmpty(SdkKey))
        {
            log.Error(MissingSdkKeyMessage);
            return false;
        }

        var valid = CheckId(InterstitialAdUnitId, "interstitial", log);
        valid &= CheckId(RewardedAdUnitId, "reward", log);
        valid &= CheckId(BannerAdUnitId, "banner", log);
        return valid;
    }

    public override string ToString() =>
        $"sdk key {SetOrNot(SdkKey)}, interstitial {SetOrNot(InterstitialAdUnitId)}, rewarded {SetOrNot(RewardedAdUnitId)}, banner {SetOrNot(BannerAdUnitId)}";

    private static bool IsMissing(string? id) => string.IsNullOrEmpty(id) || id == DummyId;

    private static string SetOrNot(string? value) => IsMissing(value) ? "not set" : "set";

    private static bool CheckId(string? id, string name, ILog log)
    {
        if (!IsMissing(id))
        {
            return true;
        }

        log.Error("AppLovin Max " + name + " ad unit id is missing. " + name + " will not work properly");
        return false;
    }
}

using System.Globalization;
using System.Text.RegularExpressions;
using Newtonsoft.Json;
using Orvexis.Analytics.Firebase;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Objects;

namespace Orvexis.Analytics.AppsFlyer;

/// <summary>
/// Receives the attribution SDK's callbacks on a persistent object ("AppsFlyerObject"). The
/// conversion data of an install becomes analytics-service events and user properties: on a first
/// launch "af_first_open" with the campaign, source, status and costs; with a campaign the
/// service's campaign-details event; the "af_*" user properties; and on a first launch with a
/// campaign its category ("af_category", <see cref="extractCategory"/>).
/// <para>Attribution data never reaches the log: a line says only the install's status and
/// whether it is a first launch, and unreadable data only where the reading stopped.</para>
/// </summary>
public sealed partial class AppsFlyerTrackerCallbacks : Component, IAppsFlyerConversionData
{
    public const string FirstOpenEvent = "af_first_open";
    public const string CategoryProperty = "af_category";
    public const string OtherCategory = "other";

    [Inject]
    public IAppsFlyerSdk Sdk { get; set; } = null!;

    [Inject]
    public IFirebaseAnalyticsService Firebase { get; set; } = null!;

    [Inject]
    public ILog Log { get; set; } = null!;

    /// <summary>
    /// The category of a campaign name: for "0|country|os|Category|..." the fourth part in lower
    /// case (or "other" with fewer parts); else "install", "purch" or "value" for a bracketed part
    /// starting so (letter case ignored), else the fourth bracketed part, else "other". An error
    /// (a name that makes the patterns run too long) gives "other" and is logged to <paramref name="log"/>.
    /// </summary>
    public static string extractCategory(string campaign, ILog? log = null)
    {
        try
        {
            if (campaign.StartsWith("0|", StringComparison.Ordinal))
            {
                var parts = campaign.Split('|');
                return parts.Length > 3 ? parts[3].ToLower(CultureInfo.InvariantCulture) : OtherCategory;
            }

            if (InstallPattern().IsMatch(campaign))
            {
                return "install";
            }

            if (PurchasePattern().IsMatch(campaign))
            {
                return "purch";
            }

            if (ValuePattern().IsMatch(campaign))
            {
                return "value";
            }

            var fourth = FourthPartPattern().Match(campaign);
            return fourth.Success ? fourth.Groups["category"].Value : OtherCategory;
        }
        catch (Exception e)
        {
            // A campaign name is outside input: one that makes the patterns crawl has no category.
            log?.Error($"The campaign category couldn't be found ({e.GetType().Name}): the category is {OtherCategory}");
            return OtherCategory;
        }
    }

    public void onConversionDataSuccess(string conversionData)
    {
        try
        {
            Sdk.AfLog("didReceiveConversionData", conversionData);
            AfAttributionData data;
            try
            {
                data = AfAttributionData.Parse(conversionData);
            }
            catch (JsonException e)
            {
                Log.Error($"AppsFlyer conversion data couldn't be read ({Where(e)}): nothing was set");
                return;
            }

            Apply(data);
            Log.Info($"AppsFlyer conversion data received: status {data.AfStatus ?? "none"}, first launch {data.IsFirstLaunch}");
        }
        catch (Exception e)
        {
            Log.Error("AppsFlyer conversion data couldn't be handled");
            Log.Exception(e);
        }
    }

    public void onConversionDataFail(string error) => PassToSdkLog("didReceiveConversionDataWithError", error);

    public void onAppOpenAttribution(string attributionData) => PassToSdkLog("onAppOpenAttribution", attributionData);

    public void onAppOpenAttributionFailure(string error) => PassToSdkLog("onAppOpenAttributionFailure", error);

    protected override void Awake()
    {
        World.Scenes.DontDestroyOnLoad(GameObject);
        World.Log.Info("AppsFlyerTrackerCallbacks on Start");
    }

    /// <summary>Where a reader stopped, without the text it read (its messages quote values).</summary>
    private static string Where(JsonException e) => e switch
    {
        JsonReaderException { Path: { Length: > 0 } path } r => $"{e.GetType().Name} at '{path}', line {r.LineNumber}, position {r.LinePosition}",
        JsonSerializationException { Path: { Length: > 0 } path } => $"{e.GetType().Name} at '{path}'",
        _ => e.GetType().Name,
    };

    [GeneratedRegex(@"\[install.*?\]", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant, matchTimeoutMilliseconds: 200)]
    private static partial Regex InstallPattern();

    [GeneratedRegex(@"\[purch.*?\]", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant, matchTimeoutMilliseconds: 200)]
    private static partial Regex PurchasePattern();

    [GeneratedRegex(@"\[value.*?\]", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant, matchTimeoutMilliseconds: 200)]
    private static partial Regex ValuePattern();

    [GeneratedRegex(@"(?:\[.*?\]\s*?){3}\[(?<category>.*?)\]", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant, matchTimeoutMilliseconds: 200)]
    private static partial Regex FourthPartPattern();

    private static string Text(float? value) => value?.ToString(CultureInfo.InvariantCulture) ?? string.Empty;

    private void Apply(AfAttributionData data)
    {
        var campaign = data.Campaign;
        var hasCampaign = !string.IsNullOrEmpty(campaign);
        if (data.IsFirstLaunch)
        {
            Firebase.LogEvent(FirstOpenEvent,
            [
                FirebaseParameter.Text(FirebaseStandardNames.CampaignParameter, campaign ?? string.Empty),
                FirebaseParameter.Text(FirebaseStandardNames.SourceParameter, data.MediaSource ?? string.Empty),
                FirebaseParameter.Text("status", data.AfStatus ?? string.Empty),
                FirebaseParameter.From("cost_cents_usd", data.CostCentsUsd ?? 0f),
                FirebaseParameter.From("orig_cost", data.OrigCost ?? 0f),
            ]);
        }

        if (hasCampaign)
        {
            Firebase.LogEvent(FirebaseStandardNames.CampaignDetailsEvent,
            [
                FirebaseParameter.Text(FirebaseStandardNames.CampaignParameter, campaign!),
                FirebaseParameter.Text(FirebaseStandardNames.SourceParameter, data.MediaSource ?? string.Empty),
            ]);
        }

        Firebase.SetUserProperty("af_campaign", campaign ?? string.Empty);
        Firebase.SetUserProperty("af_campaign_id", data.CampaignID ?? string.Empty);
        Firebase.SetUserProperty("af_cost_cents", Text(data.CostCentsUsd));
        Firebase.SetUserProperty("af_orig_cost", Text(data.OrigCost));
        Firebase.SetUserProperty("af_media_source", data.MediaSource ?? string.Empty);
        Firebase.SetUserProperty("af_status", data.AfStatus ?? string.Empty);
        Firebase.SetUserProperty("af_adgroup_id", data.AdGroupID ?? string.Empty);
        Firebase.SetUserProperty("af_adset", data.Adset ?? string.Empty);
        Firebase.SetUserProperty("af_adset_id", data.AdsetID ?? string.Empty);
        Firebase.SetUserProperty("af_cpi", data.Cpi ?? string.Empty);
        Firebase.SetUserProperty("af_channel", data.AfChannel ?? string.Empty);

        if (data.IsFirstLaunch && hasCampaign)
        {
            Firebase.SetUserProperty(CategoryProperty, extractCategory(campaign!, Log));
        }
    }

    private void PassToSdkLog(string method, string text)
    {
        try
        {
            Sdk.AfLog(method, text);
        }
        catch (Exception e)
        {
            Log.Error($"AppsFlyer callback {method} couldn't be passed on");
            Log.Exception(e);
        }
    }
}

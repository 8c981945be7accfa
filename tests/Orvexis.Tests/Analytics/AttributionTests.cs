/*
 * Feeds conversion payloads to the AppsFlyer callbacks and checks what comes out at the recording
 * Firebase service, the SDK log and the game's log. Each callback test starts an AnalyticsApp with
 * complete settings, runs the start-up hooks, and takes the callbacks object from the recording
 * SDK that received it. Events recorded during start-up are cleared first, so only the callback's
 * own effects are compared. Campaign categories are tested directly on the static method that
 * derives them.
 */
using System.Globalization;
using Orvexis.Analytics.AppsFlyer;
using Quorvel.Engine.Logging;

namespace Orvexis.Tests.Analytics;

public sealed class AttributionTests
{
    private const string NoProperties = "";

    /// <summary>
    /// Mixes numbers given as text ("12.5") with plain ones (0.3), and adds a field, af_sub1, that
    /// must not appear in the results. The click id, campaign and link are the markers the log
    /// check searches for.
    /// </summary>
    private const string PaidInstall = """
        {"af_status":"Non-organic","is_first_launch":true,"campaign":"[US][Android][install_test]","campaign_id":"c-77",
         "media_source":"adnet","cost_cents_USD":"12.5","orig_cost":0.3,"click_id":"click-secret-1","af_r":"https://r.example/x?u=me",
         "adgroup_id":"g1","adset":"set","adset_id":"s1","af_cpi":"0.12","af_channel":"video","ts":1714550400,
         "click_time":"2024-05-01 08:00:00.123","install_time":"2024-05-01 08:03:11.500","af_sub1":"ignored"}
        """;

    /// <summary>
    /// Conversion payloads and what the analytics service receives: its events as
    /// "name(param=value,...)" and its user properties as "name=value", in order.
    /// </summary>
    public static TheoryData<string, string, string, string> Payloads => new()
    {
        {
            "paid first launch", PaidInstall,
            "af_first_open(campaign=[US][Android][install_test],source=adnet,status=Non-organic,cost_cents_usd=12.5,orig_cost=0.3) campaign_details(campaign=[US][Android][install_test],source=adnet)",
            "af_campaign=[US][Android][install_test] af_campaign_id=c-77 af_cost_cents=12.5 af_orig_cost=0.3 af_media_source=adnet af_status=Non-organic af_adgroup_id=g1 af_adset=set af_adset_id=s1 af_cpi=0.12 af_channel=video af_category=install"
        },
        {
            "organic first launch", """{"af_status":"Organic","is_first_launch":true}""",
            "af_first_open(campaign=,source=,status=Organic,cost_cents_usd=0,orig_cost=0)",
            "af_campaign= af_campaign_id= af_cost_cents= af_orig_cost= af_media_source= af_status=Organic af_adgroup_id= af_adset= af_adset_id= af_cpi= af_channel="
        },
        {
            "later launch with a campaign", """{"af_status":"Non-organic","is_first_launch":"false","campaign":"0|us|android|Puzzle|x","media_source":"net"}""",
            "campaign_details(campaign=0|us|android|Puzzle|x,source=net)",
            "af_campaign=0|us|android|Puzzle|x af_campaign_id= af_cost_cents= af_orig_cost= af_media_source=net af_status=Non-organic af_adgroup_id= af_adset= af_adset_id= af_cpi= af_channel="
        },
        { "not JSON", "click-secret-1 is not json", string.Empty, NoProperties },
        { "empty", string.Empty, string.Empty, NoProperties },
        { "an array", """[{"campaign":"click-secret-1"}]""", string.Empty, NoProperties },
        { "a flag that is no flag", """{"campaign":"click-secret-1","is_first_launch":"maybe"}""", string.Empty, NoProperties },
        { "a cost that is an object", """{"campaign":"click-secret-1","cost_cents_USD":{"v":1}}""", string.Empty, NoProperties },
        { "cut short", """{"campaign":"click-secret-1","is_first""", string.Empty, NoProperties },
    };

    [Theory]
    [MemberData(nameof(Payloads))]
    public void Conversion_data_becomes_analytics_events_and_user_properties_and_none_of_it_is_logged(string what, string payload, string events, string properties)
    {
        // The label only names the case in the test output; the discard marks it as deliberately
        // unused.
        _ = what;
        using var app = new AnalyticsApp(before: AnalyticsApp.AllSettings);
        app.RunHooks();
        // User properties are not cleared, so the comparison below also requires that start-up
        // sets none.
        app.Firebase.Events.Clear();
        // Requires this exact type, and fails the test with a clear message if start-up registered
        // no receiver.
        var callbacks = Assert.IsType<AppsFlyerTrackerCallbacks>(app.AppsFlyer.Receiver);

        callbacks.onConversionDataSuccess(payload);

        // Flattens events to text in the order received; the invariant culture keeps 12.5 from
        // becoming 12,5 on some machines.
        Assert.Equal(events, string.Join(" ", app.Firebase.Events.Select(e => $"{e.Name}({string.Join(",", e.Parameters.Select(p => p.Name + "=" + Convert.ToString(p.Value, CultureInfo.InvariantCulture)))})")));
        Assert.Equal(properties, string.Join(" ", app.Firebase.UserProperties.Select(p => p.Name + "=" + p.Value)));
        Assert.Contains("AfLog didReceiveConversionData", app.AppsFlyer.Calls);
        // A payload that can't be read gives exactly one error entry, and a readable one gives
        // none.
        Assert.Equal(properties.Length == 0 ? 1 : 0, app.Test.Messages(LogLevel.Error).Count);
        // Searches entries of every level, so neither the error for a bad payload nor any lesser
        // message may quote its content.
        Assert.DoesNotContain(app.Test.Memory.Messages, m => m.Contains("click-secret-1", StringComparison.Ordinal) || m.Contains("install_test", StringComparison.Ordinal) || m.Contains("r.example", StringComparison.Ordinal));
    }

    [Fact]
    public void The_other_callbacks_only_reach_the_sdk_log()
    {
        using var app = new AnalyticsApp(before: AnalyticsApp.AllSettings);
        app.RunHooks();
        app.Firebase.Events.Clear();
        IAppsFlyerConversionData callbacks = Assert.IsType<AppsFlyerTrackerCallbacks>(app.AppsFlyer.Receiver);

        callbacks.onConversionDataFail("timeout");
        callbacks.onAppOpenAttribution("""{"link":"x"}""");
        callbacks.onAppOpenAttributionFailure("none");

        // The first three calls belong to start-up; a change in the number of SDK calls made there
        // changes this offset too.
        Assert.Equal(["AfLog didReceiveConversionDataWithError", "AfLog onAppOpenAttribution", "AfLog onAppOpenAttributionFailure"], app.AppsFlyer.Calls.Skip(3));
        Assert.Empty(app.Firebase.Events);
        Assert.Empty(app.Firebase.UserProperties);
    }

    /// <summary>
    /// Names split by "|" give their fourth part in lower case, so "0|us|android|Puzzle|x" gives
    /// puzzle, and three parts are too few. In bracketed names install, purch and value are found
    /// inside a part whatever its case, and Purchase wins over the later Arcade. Without such a
    /// word the fourth bracket is the result with its case kept, and three brackets give other.
    /// </summary>
    [Theory]
    [InlineData("0|us|android|Puzzle|x", "puzzle")]
    [InlineData("0|a|b", "other")]
    [InlineData("0|a|b|", "")]
    [InlineData("[US][Android][install_test]", "install")]
    [InlineData("[US][Android][INSTALL]", "install")]
    [InlineData("[US][Purchase][Arcade][Video]", "purch")]
    [InlineData("[x][Value_7]", "value")]
    [InlineData("[US] [Android] [Video] [Arcade] 2", "Arcade")]
    [InlineData("[US][Android][Video]", "other")]
    [InlineData("summer", "other")]
    [InlineData("", "other")]
    public void Campaign_names_give_their_category(string campaign, string category) =>
        Assert.Equal(category, AppsFlyerTrackerCallbacks.extractCategory(campaign));
}

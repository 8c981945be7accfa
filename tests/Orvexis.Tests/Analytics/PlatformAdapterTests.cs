/*
 * Tests how analytics events and start-up travel from the app to the service SDKs, using recording
 * SDKs in place of real ones. Events go in through the Analytics facade, or straight into one
 * platform, and the assertions read the calls that came out at the other end. The later tests
 * build the app with different settings, check the warnings given, then run the hooks that start
 * the services. Settings have to be supplied through the before callback, and signal subscriptions
 * made before RunHooks, since the hooks use both.
 */
using Orvexis.Analytics;
using Orvexis.Analytics.AppsFlyer;
using Orvexis.Analytics.Firebase;
using Orvexis.Analytics.Platforms.Flow;
using Orvexis.Analytics.Platforms.Settings;
using Orvexis.Core;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Scenes;
using Quorvel.Engine.Signals;

namespace Orvexis.Tests.Analytics;

public sealed class PlatformAdapterTests
{
    private static readonly Dictionary<string, object> Level3 = new() { ["level"] = 3 };

    /// <summary>
    /// The rows fix how tags are matched: short and full names both work, "Facebook" is accepted
    /// with a capital but "Firebase" reaches no service, and an empty tag means all three.
    /// </summary>
    [Theory]
    [InlineData("firebase", "firebase")]
    [InlineData("fr", "firebase")]
    [InlineData("af", "appsflyer")]
    [InlineData("appsflyer", "appsflyer")]
    [InlineData("fb", "facebook")]
    [InlineData("Facebook", "facebook")]
    [InlineData("Firebase", "")]
    [InlineData("", "appsflyer,facebook,firebase")]
    public void An_event_reaches_the_platforms_its_tag_names_and_the_debug_log(string tag, string receivers)
    {
        using var app = new AnalyticsApp();
        // The app-events platform drops events until its SDK is up, so without this the facebook
        // rows would find nothing.
        app.Facebook.IsInitialized = true;

        app.Analytics.TrackGameEventWithTag(tag, "LevelStarted", Level3);

        // Names are added in alphabetical order, whatever order the platforms ran in, so the
        // joined text can be compared with the receivers column.
        var reached = new List<string>();
        if (app.AppsFlyer.Calls.Contains("SendEvent LevelStarted level=3"))
        {
            reached.Add("appsflyer");
        }

        if (app.Facebook.Calls.Contains("LogAppEvent LevelStarted - level=3"))
        {
            reached.Add("facebook");
        }

        if (app.Firebase.Events.Exists(e => e.Name == "LevelStarted"))
        {
            reached.Add("firebase");
        }

        Assert.Equal(receivers, string.Join(",", reached));
        // The debug line is expected exactly once for every row, even for "Firebase", where no
        // service gets the event.
        Assert.Equal(["Debug Analytics: <color=green>LevelStarted: ('level' = '3')</color>"], app.Test.Messages(LogLevel.Info).Where(m => m.StartsWith("Debug Analytics", StringComparison.Ordinal)));
        Assert.Equal(["AppsFlyerPlatform", "FacebookPlatform", "FirebaseAnalyticsPlatform", "DebugLogAnalyticsPlatform"], app.Router.Platforms.Select(p => p.GetType().Name));
    }

    [Fact]
    public void Each_platform_passes_values_in_its_own_terms_and_TotalSeconds_never_reaches_attribution()
    {
        using var app = new AnalyticsApp();
        // One value of each supported kind, to show how the platforms convert them: int and long
        // become Integer, float, double and decimal become Float, and the bool becomes the text
        // "True".
        var parameters = new Dictionary<string, object> { ["level"] = 3, ["ratio"] = 1.5f, ["name"] = "x", ["big"] = 5L, ["share"] = 0.25, ["price"] = 2.5m, ["flag"] = true };

        // Sent twice on purpose: the first time the app-events SDK isn't initialized and drops it,
        // the second time it accepts it. The other two services receive both.
        app.Analytics.TrackGameEventWithTag(string.Empty, "Mixed", parameters);
        app.Facebook.IsInitialized = true;
        app.Analytics.TrackGameEventWithTag(string.Empty, "Mixed", parameters);
        app.Analytics.TrackGameEventWithTag(string.Empty, AppsFlyerPlatform.DroppedEventName, Level3);

        var firebase = app.Firebase.Events[0].Parameters;
        Assert.Equal(
            ["level Integer 3", "ratio Float 1.5", "name Text x", "big Integer 5", "share Float 0.25", "price Float 2.5", "flag Text True"],
            firebase.Select(p => $"{p.Name} {p.Kind} {Convert.ToString(p.Value, System.Globalization.CultureInfo.InvariantCulture)}"));
        Assert.Equal(["Mixed", "Mixed", "TotalSeconds"], app.Firebase.Events.Select(e => e.Name));

        // Texts in the invariant culture; the event before the app-events SDK was up is dropped there.
        Assert.Equal(["SendEvent Mixed level=3 ratio=1.5 name=x big=5 share=0.25 price=2.5 flag=True"], app.AppsFlyer.Calls.Distinct());
        // Distinct above folds the two equal Mixed calls into one, so the count proves that both
        // arrived and that TotalSeconds added no third.
        Assert.Equal(2, app.AppsFlyer.Calls.Count);
        Assert.Equal(["LogAppEvent Mixed - level=3 ratio=1.5 name=x big=5 share=0.25 price=2.5 flag=True", "LogAppEvent TotalSeconds - level=3"], app.Facebook.Calls);
    }

    [Fact]
    public void A_purchase_report_sets_the_currency_and_sends_the_purchase_values_in_order()
    {
        using var app = new AnalyticsApp();

        // Calls the platform directly, not through the router. The currency must be set before the
        // purchase is sent, and the transaction id is what ends up as the receipt id; the cart
        // type and the receipt text aren't passed on.
        app.Container.Resolve<AppsFlyerPlatform>().TrackBusinessEvent("EUR", 4.99m, new SpendingInfo("skin", "hat_7"), "cart", "receipt", "tx-1");
        // The dropped name is filtered in this overload as well, so the expected list ends with
        // the purchase.
        app.Container.Resolve<AppsFlyerPlatform>().TrackGameEvent(AppsFlyerPlatform.DroppedEventName, "seconds", 12);

        Assert.Equal(["SetCurrencyCode EUR", "SendEvent af_purchase af_currency=EUR af_revenue=4.99 af_quantity=1 af_content_type=skin af_content_id=hat_7 af_receipt_id=tx-1"], app.AppsFlyer.Calls);
    }

    /// <summary>
    /// Each row gives the platform, which settings exist and the exact warnings in order. Android
    /// and iOS warn about each missing service, while the editor expects none even without
    /// settings.
    /// </summary>
    public static TheoryData<PlatformType, string, string[]> SetUps => new()
    {
        { PlatformType.Android, "none", ["AppsFlyer settings is missing. Appsflyer will not work properly", "Facebook app id is missing. Facebook will not work properly", "Firebase configuration file is missing. Firebase will not work properly"] },
        { PlatformType.IOS, "blank", ["AppsFlyer configuration parameters is missing. Appsflyer will not work properly", "AppsFlyer developer key is missing", "Facebook app id is missing. Facebook will not work properly", "Firebase configuration file is missing. Firebase will not work properly"] },
        { PlatformType.Android, "all", [] },
        { PlatformType.Editor, "none", [] },
    };

    [Theory]
    [MemberData(nameof(SetUps))]
    public void Set_up_checks_only_warn_and_every_module_installs(PlatformType platform, string settings, string[] warnings)
    {
        using var app = new AnalyticsApp(platform, BuildType.Release, before: a =>
        {
            if (settings == "all")
            {
                AnalyticsApp.AllSettings(a);
            }
            else if (settings == "blank")
            {
                // The settings object exists but has no developer key, which leads to two
                // warnings: one for incomplete parameters and one naming the key.
                a.Test.World.Resources.Register(AppsFlyerSettings.ResourcePath, new AppsFlyerSettings { IosAppId = "id1234" });
                // An app id that isn't all digits is reported just like a missing one.
                a.Test.World.Resources.Register(FacebookSettings.ResourcePath, new FacebookSettings { AppId = "12ab" });
            }
        });

        Assert.Equal(warnings, app.Test.Messages(LogLevel.Warning));
        Assert.Empty(app.Test.Messages(LogLevel.Error));
        // The count is the same for "none", "blank" and "all" on a device, so bad settings cost a
        // warning but never a platform.
        Assert.Equal(platform == PlatformType.Editor ? 2 : 3, app.Router.Platforms.Count);
    }

    [Fact]
    public void With_their_settings_the_hooks_start_every_service_and_without_them_none()
    {
        using var app = new AnalyticsApp(before: AnalyticsApp.AllSettings);
        var ids = new List<string>();
        app.Container.Resolve<SignalBus>().Subscribe<FacebookIdReceived>(s => ids.Add(s.userId));
        // Logged in but not yet initialized, so the hooks have to go through Init and ActivateApp
        // before the user id is reported.
        app.Facebook.IsLoggedIn = true;
        app.Facebook.UserId = "fb-user-1";

        app.RunHooks();

        Assert.Equal(["SetIsDebug True", "InitSdk id1234", "StartSdk"], app.AppsFlyer.Calls);
        Assert.Equal(AnalyticsApp.DeveloperKey, app.AppsFlyer.DeveloperKey);
        var callbacks = Assert.IsType<AppsFlyerTrackerCallbacks>(app.AppsFlyer.Receiver);
        // The callbacks object must live in the persistent scene, otherwise unloading a scene
        // would destroy the receiver the SDK still holds.
        Assert.Equal((AppsFlyerModuleInitializer.CallbacksObjectName, SceneManager.PersistentSceneName), (callbacks.GameObject.Name, callbacks.GameObject.Scene.Name));
        Assert.Contains("AppsFlyerTrackerCallbacks on Start", app.Test.Messages(LogLevel.Info));
        Assert.Equal(["Init 4242", "ActivateApp"], app.Facebook.Calls);
        Assert.Equal(["fb-user-1"], ids);
        Assert.Equal((FirebaseStandardNames.AppOpenEvent, 0), (app.Firebase.Events[0].Name, app.Firebase.Events[0].Parameters.Count));
        // Looks through messages of all levels, since neither the developer key nor the user id
        // may be logged.
        Assert.DoesNotContain(app.Test.Memory.Messages, m => m.Contains(AnalyticsApp.DeveloperKey, StringComparison.Ordinal) || m.Contains("fb-user-1", StringComparison.Ordinal));

        using var bare = new AnalyticsApp();
        bare.RunHooks();
        Assert.Empty(bare.AppsFlyer.Calls);
        Assert.Empty(bare.Facebook.Calls);
        // Inactive objects are included so that a callbacks object created but left disabled would
        // also fail the test.
        Assert.Null(bare.Test.World.FindObjectOfType<AppsFlyerTrackerCallbacks>(includeInactive: true));
    }

    [Fact]
    public void An_app_events_SDK_already_up_with_a_user_only_reports_the_user()
    {
        using var app = new AnalyticsApp(before: AnalyticsApp.AllSettings);
        var ids = new List<string>();
        app.Container.Resolve<SignalBus>().Subscribe<FacebookIdReceived>(s => ids.Add(s.userId));
        (app.Facebook.IsInitialized, app.Facebook.IsLoggedIn, app.Facebook.UserId) = (true, true, "fb-user-2");

        app.RunHooks();

        // With the SDK already up, neither Init nor ActivateApp is called again; the user id
        // signal is the only effect.
        Assert.Empty(app.Facebook.Calls);
        Assert.Equal(["fb-user-2"], ids);
    }
}

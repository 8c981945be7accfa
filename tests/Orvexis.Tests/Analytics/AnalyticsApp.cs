/*
 * Starts the analytics modules inside a test world, much as an application would. The constructor
 * prepares an inactive object with its environment, modules and overrides, then activates it so
 * the context starts with all of them in place. Tests then call RunHooks to run the modules'
 * start-up work and read what the recording SDKs received. Disposing this object disposes the
 * world that holds it all.
 */
using Orvexis.Analytics;
using Orvexis.Analytics.AppsFlyer;
using Orvexis.Analytics.DebugLog;
using Orvexis.Analytics.Facebook;
using Orvexis.Analytics.Firebase;
using Orvexis.Analytics.Platforms.Settings;
using Orvexis.Core;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Objects;
using RootContext = Orvexis.Core.AppContext;

namespace Orvexis.Tests.Analytics;

/// <summary>
/// The router and the four platform modules installed by a root context for a build and a
/// platform, with recording SDKs in place of the vendors' unless <c>local</c> keeps the local
/// stand-ins. Settings go in the world's resources before the start.
/// </summary>
internal sealed class AnalyticsApp : IDisposable
{
    public const string DeveloperKey = "af-dev-key-never-logged";

    /// <summary>
    /// The before callback runs first, when the test world and the recorders exist but Context is
    /// still null. It can register resources, while reading Container, Analytics or Router there
    /// would throw.
    /// </summary>
    public AnalyticsApp(PlatformType platform = PlatformType.Android, BuildType build = BuildType.Debug, bool local = false, Action<AnalyticsApp>? before = null)
    {
        before?.Invoke(this);
        // Created inactive so that adding the context does not start it before its properties are
        // set.
        var app = new GameObject(Test.World, "App", active: false);
        var context = app.AddComponent<RootContext>();
        context.Environment = new AppEnvironment(build, platform);
        context.Modules = new ModuleRegistry()
            .Add<AnalyticsInstaller>()
            .Add<AppsFlyerAnalyticsInstaller>()
            .Add<AnalyticsFacebookPlatformInstaller>()
            .Add<FirebaseAnalyticsInstaller>()
            .Add<DebugLogAnalyticsInstaller>();
        context.Overrides = container =>
        {
            // Bound in both modes, with the test-device flag off, so that events are not held back
            // from the platforms.
            container.BindInstance(new TestLabFlag(false));
            if (!local)
            {
                // Rebind replaces the binding the installers made; a second plain Bind would leave
                // two candidates for one contract.
                container.Rebind<IFirebaseAnalyticsService>().FromInstance(Firebase);
                container.Rebind<IAppsFlyerSdk>().FromInstance(AppsFlyer);
                container.Rebind<IFacebookSdk>().FromInstance(Facebook);
            }
        };
        // Activation is the last step of the set-up, since whatever is assigned to the context
        // later would miss its start.
        app.SetActive(true);
        Context = context;
    }

    public TestWorld Test { get; } = new();

    public RootContext Context { get; }

    public DiContainer Container => Context.Container;

    public RecordingFirebase Firebase { get; } = new();

    public RecordingAppsFlyerSdk AppsFlyer { get; } = new();

    public RecordingFacebookSdk Facebook { get; } = new();

    public IAnalytics Analytics => Container.Resolve<IAnalytics>();

    public Orvexis.Analytics.Analytics Router => (Orvexis.Analytics.Analytics)Analytics;

    /// <summary>Registers every vendor's settings, complete.</summary>
    public static void AllSettings(AnalyticsApp app)
    {
        var resources = app.Test.World.Resources;
        resources.Register(AppsFlyerSettings.ResourcePath, new AppsFlyerSettings { AppsFlyerDeveloperKey = DeveloperKey, IosAppId = "id1234", IsDebugLog = true });
        resources.Register(FacebookSettings.ResourcePath, new FacebookSettings { AppId = "4242" });
        resources.Register(FirebaseIoWorker.ConfigurationResource, "{}");
    }

    /// <summary>Runs the modules' start-up hooks as the start-up chain does.</summary>
    public void RunHooks()
    {
        foreach (var hook in Container.Resolve<ContextInstallersHolder>().ModuleInitializers)
        {
            // Injection precedes Prepare because a hook's start-up work may need its injected
            // members.
            Container.Inject(hook);
            hook.Prepare();
        }
    }

    public void Dispose() => Test.Dispose();
}

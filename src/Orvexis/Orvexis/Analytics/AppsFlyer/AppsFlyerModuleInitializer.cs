using Orvexis.Analytics.Platforms.Settings;
using Orvexis.Core;
using Quorvel.Engine;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Objects;

namespace Orvexis.Analytics.AppsFlyer;

/// <summary>
/// The attribution module's start: with a developer key in "AppsFlyerSettings", makes the
/// persistent "AppsFlyerObject" with the <see cref="AppsFlyerTrackerCallbacks"/> and starts the
/// SDK with the key, the iOS app id and the callbacks as the receiver of attribution data. Any
/// error is logged and the start goes on.
/// </summary>
public sealed class AppsFlyerModuleInitializer : IModuleInitializer
{
    public const string CallbacksObjectName = "AppsFlyerObject";

    [Inject]
    public World World { get; set; } = null!;

    [Inject]
    public DiContainer Container { get; set; } = null!;

    [Inject]
    public IAppsFlyerSdk Sdk { get; set; } = null!;

    public void Prepare()
    {
        try
        {
            var settings = World.Resources.Load<AppsFlyerSettings>(AppsFlyerSettings.ResourcePath);
            if (settings is null || !settings.Validate())
            {
                return;
            }

            var holder = new GameObject(World, CallbacksObjectName);
            var callbacks = holder.AddComponent<AppsFlyerTrackerCallbacks>();
            Container.Inject(callbacks);
            Sdk.SetIsDebug(settings.IsDebugLog);
            Sdk.InitSdk(settings.AppsFlyerDeveloperKey, settings.IosAppId, callbacks);
            Sdk.StartSdk();
        }
        catch (Exception e)
        {
            World.Log.Error("AppsFlyer couldn't be started");
            World.Log.Exception(e);
        }
    }
}

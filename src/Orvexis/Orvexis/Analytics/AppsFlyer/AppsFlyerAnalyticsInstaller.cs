using Orvexis.Analytics.Local;
using Orvexis.Analytics.Platforms.Settings;
using Orvexis.Async;
using Orvexis.Core;
using Quorvel.Engine.Injection;

namespace Orvexis.Analytics.AppsFlyer;

/// <summary>
/// Module "Orvexis.Analytics.AppsFlyer" (phones): the attribution service as a routing platform
/// (<see cref="AppsFlyerPlatform"/>) over its SDK; where no platform module bound the vendor's
/// SDK, <see cref="LocalAppsFlyerSdk"/> stands in. Its start starts the SDK
/// (<see cref="AppsFlyerModuleInitializer"/>); its check warns about missing settings, never
/// stopping the module.
/// </summary>
[AutoInstalledModule]
public sealed class AppsFlyerAnalyticsInstaller : ModuleInstaller
{
    public const string MissingSettingsMessage = "AppsFlyer settings is missing. Appsflyer will not work properly";
    public const string MissingParametersMessage = "AppsFlyer configuration parameters is missing. Appsflyer will not work properly";
    public const string MissingDeveloperKeyMessage = "AppsFlyer developer key is missing";

    public override string Name => "Orvexis.Analytics.AppsFlyer";

    public override PlatformType SupportedPlatformType => PlatformType.Mobile;

    public override IModuleInitializer? ModuleInitializer { get; } = new AppsFlyerModuleInitializer();

    public override void InstallBindings(DiContainer container)
    {
        if (!container.HasBinding<IAppsFlyerSdk>())
        {
            AnalyticsCallFiles.BindTo(container);
            container.Bind<IAppsFlyerSdk>().To<LocalAppsFlyerSdk>().AsSingle();
        }

        container.Bind(typeof(IAnalyticsPlatform), typeof(AppsFlyerPlatform)).To<AppsFlyerPlatform>().AsSingle();
    }

    protected override IEnumerable<ModuleVerificationResult> FindModuleErrors()
    {
        if (AsyncTools.CurrentWorld is { } world)
        {
            var settings = world.Resources.Load<AppsFlyerSettings>(AppsFlyerSettings.ResourcePath);
            if (settings is null)
            {
                world.Log.Warning(MissingSettingsMessage);
            }
            else if (!settings.Validate())
            {
                world.Log.Warning(MissingParametersMessage);
                world.Log.Warning(MissingDeveloperKeyMessage);
            }
        }

        yield return ModuleVerificationResult.NoErrors;
    }
}

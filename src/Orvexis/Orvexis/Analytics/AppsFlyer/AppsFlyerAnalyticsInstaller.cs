using Orvexis.Core;
using Quorvel.Engine.Injection;

namespace Orvexis.Analytics.AppsFlyer;

/// <summary>Module "Orvexis.Analytics.AppsFlyer": The attribution analytics adapter.</summary>
[AutoInstalledModule]
public sealed class AppsFlyerAnalyticsInstaller : ModuleInstaller
{
    public override string Name => "Orvexis.Analytics.AppsFlyer";

    public override PlatformType SupportedPlatformType => PlatformType.Mobile;

    public override IModuleInitializer? ModuleInitializer { get; } = new EmptyModuleInitializer();

    public override void InstallBindings(DiContainer container)
    {
    }
}

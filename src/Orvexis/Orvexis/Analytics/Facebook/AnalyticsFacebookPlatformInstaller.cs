using Orvexis.Core;
using Quorvel.Engine.Injection;

namespace Orvexis.Analytics.Facebook;

/// <summary>Module "Orvexis.Analytics.Facebook": The app-events analytics adapter.</summary>
[AutoInstalledModule]
public sealed class AnalyticsFacebookPlatformInstaller : ModuleInstaller
{
    public override string Name => "Orvexis.Analytics.Facebook";

    public override IModuleInitializer? ModuleInitializer { get; } = new EmptyModuleInitializer();

    public override void InstallBindings(DiContainer container)
    {
    }
}

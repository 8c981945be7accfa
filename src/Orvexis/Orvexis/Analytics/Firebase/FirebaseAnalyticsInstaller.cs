using Orvexis.Core;
using Quorvel.Engine.Injection;

namespace Orvexis.Analytics.Firebase;

/// <summary>Module "Orvexis.Analytics.Firebase": The analytics service adapter.</summary>
[AutoInstalledModule]
public sealed class FirebaseAnalyticsInstaller : ModuleInstaller
{
    public override string Name => "Orvexis.Analytics.Firebase";

    public override IModuleInitializer? ModuleInitializer { get; } = new EmptyModuleInitializer();

    public override void InstallBindings(DiContainer container)
    {
    }
}

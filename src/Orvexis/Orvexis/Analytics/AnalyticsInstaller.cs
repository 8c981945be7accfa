using Orvexis.Core;
using Quorvel.Engine.Injection;

namespace Orvexis.Analytics;

/// <summary>Module "Orvexis.Analytics": the router between event senders and the analytics platforms.</summary>
[AutoInstalledModule]
public sealed class AnalyticsInstaller : ModuleInstaller
{
    public override string Name => "Orvexis.Analytics";

    public override Priority Priority => Priority.High;

    public override void InstallBindings(DiContainer container) => AnalyticsBindings.Install(container);
}

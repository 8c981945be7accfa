using Orvexis.Core;
using Quorvel.Engine.Injection;

namespace Orvexis.Analytics.DebugLog;

/// <summary>Module "Orvexis.Analytics.DebugLog": every analytics event written to the log, in development builds.</summary>
[AutoInstalledModule]
public sealed class DebugLogAnalyticsInstaller : ModuleInstaller
{
    public override string Name => "Orvexis.Analytics.DebugLog";

    public override BuildType SupportedBuildType => BuildType.Debug;

    public override void InstallBindings(DiContainer container) => DebugLogAnalyticsBindings.Install(container);
}

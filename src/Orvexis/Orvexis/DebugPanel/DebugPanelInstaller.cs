using Orvexis.Core;
using Quorvel.Engine.Injection;

namespace Orvexis.DebugPanel;

/// <summary>Module "Orvexis.DebugPanel": The development debug panel.</summary>
[AutoInstalledModule]
public sealed class DebugPanelInstaller : ModuleInstaller
{
    public override string Name => "Orvexis.DebugPanel";

    public override IModuleInitializer? ModuleInitializer { get; } = new EmptyModuleInitializer();

    public override void InstallBindings(DiContainer container)
    {
    }
}

using Orvexis.Core;
using Quorvel.Engine.Injection;

namespace Orvexis.Saves;

/// <summary>Module "Orvexis.Saves": The save file, its pipeline and scheduling.</summary>
[AutoInstalledModule]
public sealed class SavesInstaller : ModuleInstaller
{
    public override string Name => "Orvexis.Saves";

    public override IModuleInitializer? ModuleInitializer { get; } = new EmptyModuleInitializer();

    public override void InstallBindings(DiContainer container)
    {
    }
}

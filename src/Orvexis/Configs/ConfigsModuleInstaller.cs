using Orvexis.Core;
using Quorvel.Engine.Injection;

namespace Orvexis.Configs;

/// <summary>Module "Orvexis.Configs": Remote configuration: fetchers, cache and binding of configuration keys.</summary>
[AutoInstalledModule]
public sealed class ConfigsModuleInstaller : ModuleInstaller
{
    public override string Name => "Orvexis.Configs";

    public override Priority Priority => Priority.High;

    public override IModuleInitializer? ModuleInitializer { get; } = new EmptyModuleInitializer();

    public override void InstallBindings(DiContainer container)
    {
    }
}

using Orvexis.Core;
using Quorvel.Engine.Injection;

namespace Orvexis.Sound;

/// <summary>Module "Orvexis.Sound": Music, sounds and vibrations with their settings.</summary>
[AutoInstalledModule]
public sealed class SoundModule : ModuleInstaller
{
    public override string Name => "Orvexis.Sound";

    public override IModuleInitializer? ModuleInitializer { get; } = new EmptyModuleInitializer();

    public override void InstallBindings(DiContainer container)
    {
    }
}

using Orvexis.Core;
using Quorvel.Engine.Injection;

namespace Quorvel.LevelBased;

/// <summary>Module "Game.LevelBased": the level framework's services, the level signals and the game's chains.</summary>
[AutoInstalledModule]
public sealed class LevelBasedInstaller : ModuleInstaller
{
    public override string Name => "Game.LevelBased";

    public override IModuleInitializer? ModuleInitializer { get; } = new EmptyModuleInitializer();

    public override void InstallBindings(DiContainer container)
    {
    }
}

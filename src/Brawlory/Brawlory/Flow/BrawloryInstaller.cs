using Orvexis.Core;
using Orvexis.Sounds;
using Quorvel.Brawlory.Sounds;
using Quorvel.Engine.Injection;

namespace Quorvel.Brawlory.Flow;

/// <summary>Module "Game.Brawlory": The game's own services, settings, factories and signals.</summary>
[AutoInstalledModule]
public sealed class BrawloryInstaller : ModuleInstaller
{
    public override string Name => "Game.Brawlory";

    public override Priority Priority => Priority.Low;

    public override IModuleInitializer? ModuleInitializer { get; } = new EmptyModuleInitializer();

    public override void InstallBindings(DiContainer container)
    {
        container.Bind(typeof(GameSounds), typeof(BrawloryGameSounds), typeof(IInitializable)).To<BrawloryGameSounds>().AsSingle();
    }
}

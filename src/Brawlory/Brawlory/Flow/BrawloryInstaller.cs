using Orvexis.Core;
using Orvexis.Flow;
using Orvexis.Sounds;
using Quorvel.Brawlory.Characters;
using Quorvel.Brawlory.Level;
using Quorvel.Brawlory.Level.Areas;
using Quorvel.Brawlory.Settings;
using Quorvel.Brawlory.Sounds;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Signals;

namespace Quorvel.Brawlory.Flow;

/// <summary>Module "Game.Brawlory": The game's own services, settings, factories and signals.</summary>
[AutoInstalledModule]
public sealed class BrawloryInstaller : ModuleInstaller
{
    public override string Name => "Game.Brawlory";

    public override Priority Priority => Priority.Low;

    public override IModuleInitializer? ModuleInitializer { get; } = new BrawloryModuleInitializer();

    public override void InstallBindings(DiContainer container)
    {
        container.Bind(typeof(GameSounds), typeof(BrawloryGameSounds), typeof(IInitializable)).To<BrawloryGameSounds>().AsSingle();
        RegisterTemplates(container);
        container.Bind<CharactersData>().FromResourceSettings();
        container.Bind<MovementData>().FromResourceSettings();
        container.Bind<FightData>().FromResourceSettings();
        container.Bind<LevelCountDownTimer>().AsSingle();
        container.BindInterfacesAndSelfTo<LevelSounds>().AsSingle();
        container.Bind<ILevelViewProvider>().To<LevelViewProvider>().AsSingle();
        container.BindInterfacesAndSelfTo<FightersPlacer>().AsSingle();
        container.Bind<IPlayerInputReader>().To<PlayerInputReader>().AsSingle();
        container.BindInterfacesAndSelfTo<PlayerActionsResolver>().AsSingle();
        container.Bind<LevelCompletionChecker>().AsSingle();
        container.Bind<CharactersFactory<Fighter>>().AsSingle();
        container.Bind<CharacterModelsFactory>().AsSingle();
        container.Bind<FXFactory>().AsSingle();
        container.DeclareSignal<PressedActionButton>();
        container.DeclareSignal<PlayerReceivePoint>();
        container.DeclareSignal<PlayerActionReceived>();
        container.DeclareSignal<PlayerActionLocked>();
        container.DeclareSignal<LevelCountdownTimerFinished>();
    }

    /// <summary>The game's object templates: fighters and their models, their effects, and the arenas.</summary>
    private static void RegisterTemplates(DiContainer container)
    {
        var world = container.World ?? throw new InjectionException("The game module needs a container with a world");
        FighterFactory.RegisterTemplates(world);
        CharacterEffectTemplates.Register(world.Resources);
        GeneratedAreas.Register(world.Resources);
    }
}

/*
 * Builds the container's content for the fight game, mostly as single instances that the flow
 * commands share to pass state from one to the next. InstallBindings runs the private helpers in
 * turn: templates go into the world first, then come services and settings, factories, signals and
 * the joystick view. The joystick view is bound as transient, so a reloaded scene can't leave a
 * command holding an old one. Once bound, the level view provider also reaches static fight and
 * arena code through the module initializer's Prepare.
 */
using Orvexis.Core;
using Orvexis.Flow;
using Orvexis.Sounds;
using Orvexis.Utils;
using Quorvel.Brawlory.Characters;
using Quorvel.Brawlory.Level;
using Quorvel.Brawlory.Level.Areas;
using Quorvel.Brawlory.Settings;
using Quorvel.Brawlory.Sounds;
using Quorvel.Brawlory.UI;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Signals;
using Quorvel.Input;
using Quorvel.LevelBased.Flow.Signals;

namespace Quorvel.Brawlory.Flow;

/// <summary>
/// Module "Game.Brawlory", installed last: the game's own services, settings, factories and
/// signals. The chains of these signals are bound by "Game.LevelBased", which is installed
/// earlier; they subscribe when the container is built, once every module is in.
/// </summary>
[AutoInstalledModule]
public sealed class BrawloryInstaller : ModuleInstaller
{
    public override string Name => "Game.Brawlory";

    public override Priority Priority => Priority.Low;

    /// <summary>
    /// One initializer is made with the installer and kept; its injected properties need the
    /// ILevelViewProvider bound below, so dropping that binding would break start-up as well as the
    /// commands.
    /// </summary>
    public override IModuleInitializer? ModuleInitializer { get; } = new BrawloryModuleInitializer();

    public override void InstallBindings(DiContainer container)
    {
        RegisterTemplates(container);
        container.Bind(typeof(GameSounds), typeof(BrawloryGameSounds), typeof(IInitializable)).To<BrawloryGameSounds>().AsSingle();
        // NonLazy has the tracker created even though nothing may ask for it.
        container.Bind<PauseTracker>().FromNewComponentOnNewGameObject(nameof(PauseTracker)).AsSingle().NonLazy();
        container.BindSignalToCommand<GameSceneLoaded>().To<SignalWrapper<SwitchingToHome>>();
        // SavePlayerCharacterVisualCommand writes the player's look into this object and
        // InitializeCharactersCommand reads it back when dressing the fighter, so both must
        // receive the same instance.
        container.Bind<CharactersData>().FromResourceSettings();
        container.Bind<MovementData>().FromResourceSettings();
        container.Bind<FightData>().FromResourceSettings();
        container.Bind<LevelCountDownTimer>().AsSingle();
        container.BindInterfacesAndSelfTo<PlayerDataComponent>().AsSingle();
        // Single because PrepareLevelViewCommand finds the view on this provider and later
        // commands read Level from it; a second instance would not have that view.
        container.Bind<ILevelViewProvider>().To<LevelViewProvider>().AsSingle();
        container.BindInterfacesAndSelfTo<FightersPlacer>().AsSingle();
        container.Bind<IPlayerInputReader>().To<PlayerInputReader>().AsSingle();
        container.BindInterfacesAndSelfTo<CharacterVisualGenerator>().AsSingle();
        container.BindInterfacesAndSelfTo<LevelCharactersVisualGenerator>().AsSingle();
        container.BindInterfacesAndSelfTo<PlayerActionsResolver>().AsSingle();
        // Must stay single: InitializeCharactersCommand adds CheckLevelEnding to each OnDeath and
        // DeactivateFightersCommand removes it through a newly made delegate. Two such delegates
        // are equal only when they target the same object.
        container.Bind<LevelCompletionChecker>().AsSingle();
        container.Bind<ReviveSettings>().FromResourceSettings();
        container.BindInterfacesAndSelfTo<PlayerRevival>().AsSingle();
        BindFactories(container);
        DeclareSignals(container);
        BindSceneViews(container);
        container.BindInterfacesAndSelfTo<LevelRunTally>().AsSingle();
        container.BindInterfacesAndSelfTo<LevelSounds>().AsSingle();
    }

    /// <summary>The game's object templates: fighters and their models, their effects, the arenas and the windows.</summary>
    private static void RegisterTemplates(DiContainer container)
    {
        // Templates are registered in the world and its resources, so a container without a world
        // fails here, before anything is bound.
        var world = container.World ?? throw new InjectionException("The game module needs a container with a world");
        FighterFactory.RegisterTemplates(world);
        CharacterEffectTemplates.Register(world.Resources);
        GeneratedAreas.Register(world.Resources);
    }

    private static void BindFactories(DiContainer container)
    {
        container.Bind<CharactersFactory<Fighter>>().AsSingle();
        container.Bind<CharacterModelsFactory>().AsSingle();
        container.Bind<LeaderboardsFabric>().AsSingle();
        container.Bind<EnemyPointersFactory>().AsSingle();
        container.Bind<FXFactory>().AsSingle();
        container.Bind<FighterNames>().AsSingle();
    }

    private static void DeclareSignals(DiContainer container)
    {
        ActionButtonSignals.Declare(container);
        container.DeclareSignal<UpdatePlayerVisual>();
        container.DeclareSignal<PlayerVisualSaved>();
        // InitializeCharactersCommand fires this on every fighter's death, after the level-ending
        // check.
        container.DeclareSignal<FighterDestroyed>();
        container.DeclareSignal<LevelCountdownTimerFinished>();
        container.DeclareSignal<BackToHome>();
        container.DeclareSignal<MoveToNextLevel>();
    }

    /// <summary>Views of the game scene, found there each time a command asks for one (the scene may have been loaded again since).</summary>
    private static void BindSceneViews(DiContainer container) =>
        container.Bind<JoystickView>()
            .FromMethod(static c => c.World?.FindObjectOfType<JoystickView>(includeInactive: true)
                ?? throw new InjectionException("No JoystickView in the loaded scenes: the game scene holds it"))
            .AsTransient();
}

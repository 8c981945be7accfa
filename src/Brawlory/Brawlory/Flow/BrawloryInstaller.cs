using Orvexis.Core;
using Orvexis.Flow;
using Orvexis.Utils;
using Quorvel.Brawlory.Characters;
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

    public override IModuleInitializer? ModuleInitializer { get; } = new EmptyModuleInitializer();

    public override void InstallBindings(DiContainer container)
    {
        container.Bind<PauseTracker>().FromNewComponentOnNewGameObject(nameof(PauseTracker)).AsSingle().NonLazy();
        container.BindSignalToCommand<GameSceneLoaded>().To<SignalWrapper<SwitchingToHome>>();
        container.BindInterfacesAndSelfTo<PlayerDataComponent>().AsSingle();
        BindSceneViews(container);
        DeclareSignals(container);
        container.BindInterfacesAndSelfTo<LevelRunTally>().AsSingle();
    }

    /// <summary>Views of the game scene, found there each time a command asks for one (the scene may have been loaded again since).</summary>
    private static void BindSceneViews(DiContainer container) =>
        container.Bind<JoystickView>()
            .FromMethod(static c => c.World?.FindObjectOfType<JoystickView>(includeInactive: true)
                ?? throw new InjectionException("No JoystickView in the loaded scenes: the game scene holds it"))
            .AsTransient();

    private static void DeclareSignals(DiContainer container)
    {
        container.DeclareSignal<PressedActionButton>();
        container.DeclareSignal<PlayerReceivePoint>();
        container.DeclareSignal<PlayerActionReceived>();
        container.DeclareSignal<PlayerActionLocked>();
        container.DeclareSignal<UpdatePlayerVisual>();
        container.DeclareSignal<PlayerVisualSaved>();
        container.DeclareSignal<FighterDestroyed>();
        container.DeclareSignal<LevelCountdownTimerFinished>();
        container.DeclareSignal<BackToHome>();
        container.DeclareSignal<MoveToNextLevel>();
    }
}

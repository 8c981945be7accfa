using Orvexis.Core;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Signals;
using Quorvel.LevelBased.Flow;
using Quorvel.LevelBased.Flow.Signals;
using Quorvel.LevelBased.Templates;

namespace Quorvel.LevelBased;

/// <summary>Module "Game.LevelBased": the level framework's services, the level signals and the game's chains.</summary>
[AutoInstalledModule]
public sealed class LevelBasedInstaller : ModuleInstaller
{
    public override string Name => "Game.LevelBased";

    public override IModuleInitializer? ModuleInitializer { get; } = new LevelBasedInitializer();

    public override void InstallBindings(DiContainer container)
    {
        container.Bind<ILevelBuilder>().To<TemplateLevelBuilder>().AsSingle();
        container.BindInterfacesAndSelfTo<LevelProvider>().AsSingle();
        container.Bind<ILevelConfigProvider>().To<LevelConfigProvider>().AsSingle();
        container.Bind<ILevelsValidator>().To<TemplateLevelsValidator>().AsSingle();
        container.BindInterfacesAndSelfTo<LevelStateTracker>().AsSingle();
        DeclareSignals(container);
    }

    private static void DeclareSignals(DiContainer container)
    {
        container.DeclareSignal<SwitchingToHome>();
        container.DeclareSignal<PrepareLevel>();
        container.DeclareSignal<LevelReadyToStart>();
        container.DeclareSignal<SkippingHome>();
        container.DeclareSignal<SwitchingToGame>();
        container.DeclareSignal<LevelStarted>();
        container.DeclareSignal<LevelCompleting>();
        container.DeclareSignal<LevelCompleted>();
        container.DeclareSignal<ProcessFail>();
        container.DeclareSignal<LevelRestarting>();
        container.DeclareSignal<LevelFailing>();
        container.DeclareSignal<LevelFailed>();
        container.DeclareSignal<LevelEnding>();
        container.DeclareSignal<LevelEnded>();
    }
}

using Orvexis.Core;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Signals;

namespace Orvexis.Flow;

/// <summary>
/// Module "Game.Flow": the splash, the game-started awaiter, <see cref="GameSceneLoaded"/> and the
/// start-up chain's own places (splash, module hooks, scene switch, splash removal). The
/// configuration and save modules fill their places of the chain themselves.
/// </summary>
[AutoInstalledModule]
public sealed class GameFlowInstaller : ModuleInstaller
{
    public override string Name => "Game.Flow";

    public override IModuleInitializer? ModuleInitializer { get; } = new EmptyModuleInitializer();

    public override void InstallBindings(DiContainer container)
    {
        container.Bind<ISplash>().To<Splash>().AsSingle();
        container.BindInterfacesAndSelfTo<GameStartedAwaiter>().AsSingle();
        container.DeclareSignal<GameSceneLoaded>();
        container.BindStartAppStep<InitSplashCommand>(StartAppStep.InitSplash);
        container.BindStartAppStep<StartModulesCommand>(StartAppStep.StartModules);
        container.BindStartAppStep<SwitchToGameCommand>(StartAppStep.SwitchToGame);
        container.BindStartAppStep<RemoveSplashCommand>(StartAppStep.RemoveSplash);
    }
}

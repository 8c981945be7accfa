using Orvexis.Core;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Signals;

namespace Quorvel.Game.Analytics;

/// <summary>
/// Module "Game.Analytics": the game's analytics events. Binds the two routers (made when the
/// container is built, so they subscribe before the first level) and declares
/// <see cref="FPSAnalyzed"/>; the <see cref="FPSCounter"/> sits in the persistent "Loader" scene.
/// </summary>
[AutoInstalledModule]
public sealed class GameAnalyticsInstaller : ModuleInstaller
{
    public override string Name => "Game.Analytics";

    public override Priority Priority => Priority.High;

    public override IModuleInitializer? ModuleInitializer { get; } = new EmptyModuleInitializer();

    public override void InstallBindings(DiContainer container)
    {
        container.BindInterfacesAndSelfTo<GameAnalyticsEventRouter>().AsSingle().NonLazy();
        container.BindInterfacesAndSelfTo<PerformanceEventsRouter>().AsSingle().NonLazy();
        container.DeclareSignal<FPSAnalyzed>();
    }
}

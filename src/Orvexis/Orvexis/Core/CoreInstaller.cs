using Quorvel.Engine.Injection;
using Quorvel.Engine.Signals;

namespace Orvexis.Core;

/// <summary>
/// The framework's core: the shared <see cref="RoutineProvider"/>, the <see cref="StartApp"/>
/// signal, and the <see cref="TickableManager"/> that steps the services which ask to be stepped
/// every frame.
/// </summary>
[AutoInstalledModule]
public sealed class CoreInstaller : ModuleInstaller
{
    public override string Name => "Orvexis.Core";

    public override Priority Priority => Priority.Highest;

    public override void InstallBindings(DiContainer container)
    {
        container.Bind<RoutineProvider>().FromNewComponentOnNewGameObject(nameof(RoutineProvider)).AsSingle();
        container.DeclareSignal<StartApp>();
        container.Bind<TickableManager>().FromNewComponentOnNewGameObject(nameof(TickableManager)).AsSingle();
    }
}

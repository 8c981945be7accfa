using Quorvel.Engine.Injection;
using Quorvel.Engine.Signals;

namespace Orvexis.Core;

/// <summary>The framework's core: the shared <see cref="RoutineProvider"/> and the <see cref="StartApp"/> signal.</summary>
[AutoInstalledModule]
public sealed class CoreInstaller : ModuleInstaller
{
    public override string Name => "Orvexis.Core";

    public override Priority Priority => Priority.Highest;

    public override void InstallBindings(DiContainer container)
    {
        container.Bind<RoutineProvider>().FromNewComponentOnNewGameObject(nameof(RoutineProvider)).AsSingle();
        container.DeclareSignal<StartApp>();
    }
}

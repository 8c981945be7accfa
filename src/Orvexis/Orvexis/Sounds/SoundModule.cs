using Orvexis.Core;
using Orvexis.Flow;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Signals;

namespace Orvexis.Sounds;

/// <summary>
/// Module "Orvexis.Sound": music, one-shot sounds and vibrations with their stored settings. The
/// sound object comes from the template "Sounds" (a default one is registered when the game has
/// none), the clips and volumes from the settings asset "Settings/SoundSettings".
/// </summary>
[AutoInstalledModule]
public sealed class SoundModule : ModuleInstaller
{
    public override string Name => "Orvexis.Sound";

    public override IModuleInitializer? ModuleInitializer { get; } = new EmptyModuleInitializer();

    public override void InstallBindings(DiContainer container)
    {
        container.Bind<IVibrations>().To<Vibrations>().AsSingle();
        container.BindInterfacesTo<Sounds>().AsSingle();
        if (container.World is { } world && !world.Resources.HasTemplate(SoundsTemplate.Path))
        {
            SoundsTemplate.Register(world.Resources);
        }

        container.Bind<SoundsView>().FromComponentInNewTemplate(SoundsTemplate.Path).AsSingle();
        container.Bind<SoundSettings>().FromResourceSettings();
        if (container.TryResolve<AppEnvironment>() is { } environment)
        {
            container.Resolve<SoundSettings>().Platform = environment.Platform;
        }

        container.DeclareSignal<SettingsChanged>();
    }
}

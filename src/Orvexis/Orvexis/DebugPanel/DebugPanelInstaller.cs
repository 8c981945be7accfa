using Orvexis.Core;
using Quorvel.Engine;
using Quorvel.Engine.Injection;

namespace Orvexis.DebugPanel;

/// <summary>
/// Module "Orvexis.DebugPanel": the development panel and the lists where modules offer it
/// toggles, buttons and sections of views. In a release build the lists keep nothing and the
/// panel never opens, so what modules offer has no effect.
/// </summary>
[AutoInstalledModule]
public sealed class DebugPanelInstaller : ModuleInstaller
{
    public override string Name => "Orvexis.DebugPanel";

    public override IModuleInitializer? ModuleInitializer { get; } = new Initializer();

    public override void InstallBindings(DiContainer container)
    {
        var keeps = container.TryResolve<AppEnvironment>()?.IsDebug ?? false;
        container.BindInstance(new ToggleOptions(keeps));
        container.BindInstance(new ButtonOptions(keeps));
        container.BindInstance(new DebugSections(keeps));
        container.BindInterfacesAndSelfTo<DebugPanel>().AsSingle();
    }

    /// <summary>The module's start-up hook: offers the frame-time readout on screen, a pause switch and a quit button.</summary>
    public sealed class Initializer : IModuleInitializer
    {
        public const string FrameTimeName = "Frame time on screen";
        public const string PauseName = "Pause the game";
        public const string QuitName = "Quit the game";

        [Inject]
        private readonly ToggleOptions toggles = null!;

        [Inject]
        private readonly ButtonOptions buttons = null!;

        [Inject]
        private readonly World world = null!;

        public void Prepare()
        {
            var frameTime = new FrameTimeOverlay(world);
            toggles.Add(new DebugToggle(FrameTimeName, () => frameTime.IsOn, frameTime.Set));
            toggles.Add(new DebugToggle(PauseName, () => world.IsPaused, on => world.IsPaused = on));
            buttons.Add(new DebugButton(QuitName, world.Application.Quit));
        }
    }
}

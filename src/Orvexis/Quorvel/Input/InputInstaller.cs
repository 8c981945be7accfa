using Orvexis.Core;
using Quorvel.Engine.Injection;
using Quorvel.Input.HotKey;

namespace Quorvel.Input;

/// <summary>Module "Quorvel.Input": the input provider and its gestures, the hot-key registry and the joystick.</summary>
[AutoInstalledModule]
public sealed class InputInstaller : ModuleInstaller
{
    public override string Name => "Quorvel.Input";

    public override IModuleInitializer? ModuleInitializer { get; } = new EmptyModuleInitializer();

    public override void InstallBindings(DiContainer container)
    {
        container.BindInterfacesTo<InputProvider>().AsSingle();
        container.BindInterfacesTo<HotKeyDebug>().AsSingle();
        container.BindInterfacesAndSelfTo<Joystick>().AsSingle();
        BindDesktopControls(container);
    }

    /// <summary>The keyboard and gamepad steering of the desktop; on a device without them it stays idle.</summary>
    private static void BindDesktopControls(DiContainer container) =>
        container.BindInterfacesAndSelfTo<DesktopControls>().AsSingle();
}

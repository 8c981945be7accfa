using Quorvel.Brawlory.Flow;
using Quorvel.Engine;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Signals;
using Quorvel.Input;

namespace Brawlory.Desktop.Demo;

/// <summary>
/// The small container of the demo: the input module (gestures, the floating joystick, the
/// desktop keys and gamepad) and the signals of the action button.
/// </summary>
internal static class DemoControls
{
    public static DiContainer Create(World world)
    {
        var container = new DiContainer(world);
        container.InstallSignalBus();
        ActionButtonSignals.Declare(container);
        container.Install(new InputInstaller());
        container.ResolveRoots();
        world.ObjectInjector = container.InjectGameObject;
        return container;
    }
}

using Brawlory.Desktop.Controls;
using Quorvel.Brawlory.Characters;
using Quorvel.Brawlory.Flow;
using Quorvel.Brawlory.Level;
using Quorvel.Brawlory.Settings;
using Quorvel.Engine;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Signals;
using Quorvel.Input;

namespace Brawlory.Desktop.Sandbox;

/// <summary>
/// The sandbox's own small container, wired as in the game: the input module (gestures, the
/// floating joystick, the desktop keys and gamepad), the player input reader, the player actions
/// resolver with the action button's signals, and the sandbox's level view. A press of the action
/// button reaches the player's fighter through the resolver.
/// </summary>
internal sealed class SandboxControls
{
    public SandboxControls(World world, FightData fightData)
    {
        FightData = fightData;
        Container = new DiContainer(world);
        Container.InstallSignalBus();
        ActionButtonSignals.Declare(Container);
        Container.Install(new InputInstaller());
        Container.BindInstance(fightData);
        Container.BindInstance<ILevelViewProvider>(LevelView);
        Container.Bind<IPlayerInputReader>().To<PlayerInputReader>().AsSingle();
        Container.BindInterfacesAndSelfTo<PlayerActionsResolver>().AsSingle();
        Container.ResolveRoots();
        var resolver = Container.Resolve<PlayerActionsResolver>();
        Container.Resolve<SignalBus>().Subscribe<PressedActionButton>(resolver.CallPlayerAction);
    }

    public DiContainer Container { get; }

    public FightData FightData { get; }

    public PlacedLevelView LevelView { get; } = new();

    public IPlayerInputReader InputReader => Container.Resolve<IPlayerInputReader>();

    public IPlayerActionsResolver ActionsResolver => Container.Resolve<PlayerActionsResolver>();
}

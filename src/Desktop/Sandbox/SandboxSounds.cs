using Orvexis.Core;
using Orvexis.Sounds;
using Quorvel.Brawlory;
using Quorvel.Brawlory.Sounds;
using Quorvel.Engine;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Signals;

namespace Brawlory.Desktop.Sandbox;

/// <summary>
/// The game's sound module on its own for the sandbox: the theme plays and every fighter made from
/// its template hears the game's sounds, under the player's stored sound settings.
/// </summary>
internal static class SandboxSounds
{
    public static void Install(World world)
    {
        BrawloryGame.RegisterSounds(world);
        var container = new DiContainer(world);
        container.InstallSignalBus();
        container.BindInstance(new AppEnvironment(BuildType.Release, PlatformType.Editor));
        container.Install(new SoundModule());
        container.Bind(typeof(GameSounds), typeof(BrawloryGameSounds), typeof(IInitializable)).To<BrawloryGameSounds>().AsSingle();
        container.ResolveRoots();
        world.ObjectInjector = container.InjectGameObject;
    }
}

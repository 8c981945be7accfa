using Orvexis.Core;
using Orvexis.Flow;
using Quorvel.Engine;
using Quorvel.Engine.Injection;

namespace Quorvel.Brawlory;

/// <summary>The game's entry point for any host: the desktop program, the headless runner and tests.</summary>
public static class BrawloryGame
{
    /// <summary>
    /// Starts the game in <paramref name="world"/>: registers the scenes and loads "Splash", which leads on to "Loader" and "Game" over the next frames. Call on the
    /// world's main thread, after the host installed its synchronisation context.
    /// <paramref name="overrides"/> runs on the root container after the modules installed and
    /// before it is built: tests replace services there.
    /// </summary>
    public static void Boot(World world, AppEnvironment environment, Action<DiContainer>? overrides = null) =>
        Boot(world, environment, BrawloryModules.Create(), overrides);

    /// <summary>Starts the game with another set of modules.</summary>
    public static void Boot(World world, AppEnvironment environment, ModuleRegistry modules, Action<DiContainer>? overrides = null)
    {
        BrawloryScenes.Register(world, environment, modules, overrides);
        world.Scenes.LoadAdditive(Scenes.Splash);
    }
}

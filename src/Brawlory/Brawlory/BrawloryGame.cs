using Orvexis.Core;
using Orvexis.Flow;
using Quorvel.Brawlory.Settings;
using Quorvel.Brawlory.Sounds;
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
        RegisterSounds(world);
        BrawloryScenes.Register(world, environment, modules, overrides);
        world.Scenes.LoadAdditive(Scenes.Splash);
    }

    /// <summary>
    /// Starts making the game's clips in the background and puts the game's own sound settings where
    /// the sound module looks for its settings, so the module's service and the game's share them.
    /// </summary>
    public static void RegisterSounds(World world)
    {
        BrawloryClips.Register(world);
        var path = CommandBindingExtensions.DefaultSettingsFolder + "/" + nameof(Orvexis.Sounds.SoundSettings);
        if (world.Resources.Load<BrawlorySoundSettings>(path) is { } settings)
        {
            world.Resources.Register(path, settings);
        }
    }
}

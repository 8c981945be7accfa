using Quorvel.Engine;
using Quorvel.Engine.Injection;

namespace Quorvel.Brawlory.AutoPlay;

/// <summary>
/// A bot that plays the game through its input devices only: it drives the world's devices
/// (<see cref="WorldSystems.DeviceDriver"/>), so once a frame, after the devices were read and
/// before the game reads them, it asks its <see cref="Behaviours"/> in order what to do
/// about what is on the screen, and the first that recognises it moves the bot's hands
/// (<see cref="AutoPlayInput"/>). The game cannot tell it from a person. The same seed gives the
/// same decisions.
/// </summary>
public sealed class AutoPlayer : IFrameSystem
{
    private readonly List<IAutoPlayBehaviour> behaviours = [];
    private World? world;

    private AutoPlayer(World world, int seed, DiContainer? container)
    {
        this.world = world;
        Context = new AutoPlayContext(world, seed, container);
    }

    public AutoPlayContext Context { get; }

    /// <summary>The behaviours, asked in this order each frame; add more (window buttons, menus) before the ones they should win over.</summary>
    public IList<IAutoPlayBehaviour> Behaviours => behaviours;

    /// <summary>The behaviour that acted in the last frame, or null when none recognised the screen.</summary>
    public IAutoPlayBehaviour? Current { get; private set; }

    /// <summary>
    /// Starts a bot in <paramref name="world"/> with these behaviours. It finds the game's services
    /// in the application's root container once that is built, or in <paramref name="container"/> when given.
    /// </summary>
    public static AutoPlayer Attach(World world, int seed, IEnumerable<IAutoPlayBehaviour> behaviours, DiContainer? container = null)
    {
        var player = new AutoPlayer(world, seed, container);
        player.behaviours.AddRange(behaviours);
        world.Systems.AttachDeviceDriver(player);
        return player;
    }

    /// <summary>Takes the bot's hands off the devices for good.</summary>
    public void Detach()
    {
        world?.Systems.DetachDeviceDriver(this);
        world = null;
    }

    void IFrameSystem.Run(World frameWorld)
    {
        var input = Context.Input;
        input.BeginFrame();
        Current = null;
        for (var i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i].Act(Context))
            {
                Current = behaviours[i];
                break;
            }
        }

        input.Apply(frameWorld.Input);
    }
}

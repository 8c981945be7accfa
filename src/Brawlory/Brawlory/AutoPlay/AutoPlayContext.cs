using Quorvel.Engine;
using Quorvel.Engine.Injection;

namespace Quorvel.Brawlory.AutoPlay;

/// <summary>What the bot's behaviours work with: the world to look at, the hands to play with, a seeded random source and the game's services.</summary>
public sealed class AutoPlayContext
{
    private const long LookupInterval = 60;

    private readonly DiContainer? fixedContainer;
    private Orvexis.Core.AppContext? appContext;
    private long lastLookup = -LookupInterval;

    internal AutoPlayContext(World world, int seed, DiContainer? container)
    {
        World = world;
        Random = new Random(seed);
        fixedContainer = container;
    }

    public World World { get; }

    /// <summary>The bot's own random source: the same seed gives the same decisions.</summary>
    public Random Random { get; }

    /// <summary>The bot's hands on the input devices.</summary>
    public AutoPlayInput Input { get; } = new();

    /// <summary>Real seconds since the run began (the virtual clock in a headless run).</summary>
    public double Now => World.Time.UnscaledTime;

    /// <summary>A service of the game, or null while there is none (the game is still starting, or does not have it).</summary>
    public T? Resolve<T>() where T : class => Container is { IsBuilt: true } built ? built.TryResolve<T>() : null;

    /// <summary>The game's root container: the one given, or the application's once it is built.</summary>
    private DiContainer? Container
    {
        get
        {
            if (fixedContainer is not null)
            {
                return fixedContainer;
            }

            if (appContext is { IsActiveAndEnabled: true })
            {
                return appContext.Container;
            }

            // Looked for at most once a second until the loader scene has built it.
            var frame = World.Time.FrameCount;
            if (frame - lastLookup < LookupInterval)
            {
                return null;
            }

            lastLookup = frame;
            appContext = World.FindObjectOfType<Orvexis.Core.AppContext>();
            return appContext is { IsActiveAndEnabled: true } ? appContext.Container : null;
        }
    }
}

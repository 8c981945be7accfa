using Brawlory.Desktop.Hosting;
using Quorvel.Brawlory.AutoPlay;
using Quorvel.Engine;
using Quorvel.Engine.Injection;

namespace Brawlory.Desktop.AutoPlay;

/// <summary>Sets up what the run shows, then puts the bot's hands on the input devices, seeded from the run's seed.</summary>
internal sealed class AutoPlayWorldSetup(IWorldSetup inner) : IWorldSetup
{
    public IWorldSetup Inner { get; } = inner;

    public DiContainer? Services => Inner.Services;

    public void Setup(World world)
    {
        Inner.Setup(world);
        GameBot.Attach(world, world.Seed, Inner.Services);
    }
}

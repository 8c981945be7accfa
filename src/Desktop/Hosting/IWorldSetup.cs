using Quorvel.Engine;
using Quorvel.Engine.Injection;

namespace Brawlory.Desktop.Hosting;

/// <summary>Builds what a run shows into a new world: registers its scenes and templates and starts the first scene.</summary>
internal interface IWorldSetup
{
    /// <summary>
    /// The services of what the run shows when they live outside the game's own root container
    /// (the sandbox), for a bot that plays it; null for the game, whose container is found once built.
    /// </summary>
    DiContainer? Services => null;

    void Setup(World world);
}

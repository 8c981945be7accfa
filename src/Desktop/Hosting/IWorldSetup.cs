using Quorvel.Engine;

namespace Brawlory.Desktop.Hosting;

/// <summary>Builds what a run shows into a new world: registers its scenes and templates and starts the first scene.</summary>
internal interface IWorldSetup
{
    void Setup(World world);
}

using Brawlory.Desktop.CommandLine;
using Orvexis.Core;
using Quorvel.Brawlory;
using Quorvel.Engine;

namespace Brawlory.Desktop.Hosting;

/// <summary>Boots the game as the build type and platform of the run: splash, loader, then the game scene.</summary>
internal sealed class BrawloryWorldSetup(TargetOptions target) : IWorldSetup
{
    // The choices carry the application core's flag values.
    public AppEnvironment Environment { get; } = new((BuildType)(int)target.Build, (PlatformType)(int)target.Platform);

    public void Setup(World world) => BrawloryGame.Boot(world, Environment);
}

using Brawlory.Desktop.CommandLine;
using Brawlory.Desktop.Demo;

namespace Brawlory.Desktop.Hosting;

/// <summary>Which world set-up a run uses: the game, or the demo scene with --demo.</summary>
internal static class WorldSetups
{
    public static IWorldSetup Choose(LaunchOptions options) =>
        options.Get<ShowOptions>().Demo ? new DemoWorldSetup() : new BrawloryWorldSetup(options.Get<TargetOptions>());
}

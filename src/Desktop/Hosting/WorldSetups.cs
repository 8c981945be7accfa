using Brawlory.Desktop.CommandLine;
using Brawlory.Desktop.Demo;
using Brawlory.Desktop.Sandbox;

namespace Brawlory.Desktop.Hosting;

/// <summary>Which world set-up a run uses: the game, the demo scene with --demo, or the fighter sandbox with --sandbox (in an arena with --arena).</summary>
internal static class WorldSetups
{
    public static IWorldSetup Choose(LaunchOptions options) =>
        options.Get<SandboxOptions>() is { Enabled: true } sandbox ? new SandboxWorldSetup(sandbox.Arena)
        : options.Get<ShowOptions>().Demo ? new DemoWorldSetup()
        : new BrawloryWorldSetup(options.Get<TargetOptions>());
}

using Brawlory.Desktop.CommandLine;
using Brawlory.Desktop.Demo;
using Brawlory.Desktop.Sandbox;

namespace Brawlory.Desktop.Hosting;

/// <summary>Which world set-up a run uses.</summary>
internal static class WorldSetups
{
    /// <summary>The fighter sandbox when asked for; until the game boots on its own, the demo scene otherwise.</summary>
    public static IWorldSetup Choose(LaunchOptions options) =>
        options.Get<SandboxOptions>().Enabled ? new SandboxWorldSetup() : new DemoWorldSetup();
}

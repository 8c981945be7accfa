using Brawlory.Desktop.CommandLine;
using Brawlory.Desktop.Demo;

namespace Brawlory.Desktop.Hosting;

/// <summary>Which world set-up a run uses.</summary>
internal static class WorldSetups
{
    /// <summary>Until the game boots on its own, every run shows the demo scene.</summary>
    public static IWorldSetup Choose(LaunchOptions options) => new DemoWorldSetup();
}

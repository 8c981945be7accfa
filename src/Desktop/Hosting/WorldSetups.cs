using Brawlory.Desktop.CommandLine;
using Brawlory.Desktop.Demo;
using Brawlory.Desktop.Presentation;
using Brawlory.Desktop.Sandbox;

namespace Brawlory.Desktop.Hosting;

/// <summary>Which world set-up a run uses: the game, the demo scene with --demo, the fighter sandbox with --sandbox, or the presentation scene with --presentation.</summary>
internal static class WorldSetups
{
    public static IWorldSetup Choose(LaunchOptions options) =>
        options.Get<SandboxOptions>().Enabled ? new SandboxWorldSetup()
        : options.Get<PresentationOptions>().View is not PresentationView.None and var view ? new PresentationWorldSetup(view)
        : options.Get<ShowOptions>().Demo ? new DemoWorldSetup()
        : new BrawloryWorldSetup(options.Get<TargetOptions>());
}

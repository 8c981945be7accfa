using Brawlory.Desktop.AutoPlay;
using Brawlory.Desktop.CommandLine;
using Brawlory.Desktop.Demo;
using Brawlory.Desktop.Presentation;
using Brawlory.Desktop.Sandbox;

namespace Brawlory.Desktop.Hosting;

/// <summary>
/// Which world set-up a run uses: the game, the demo scene with --demo, the fighter sandbox with
/// --sandbox (in an arena with --arena), or the presentation scene with --presentation; with
/// --autoplay a bot plays it.
/// </summary>
internal static class WorldSetups
{
    public static IWorldSetup Choose(LaunchOptions options)
    {
        var setup = options.Get<SandboxOptions>() is { Enabled: true } sandbox ? new SandboxWorldSetup(sandbox.Arena)
            : options.Get<PresentationOptions>().View is not PresentationView.None and var view ? new PresentationWorldSetup(view)
            : options.Get<ShowOptions>().Demo ? new DemoWorldSetup()
            : (IWorldSetup)new BrawloryWorldSetup(options.Get<TargetOptions>());
        return options.Get<AutoPlayOptions>().Enabled ? new AutoPlayWorldSetup(setup) : setup;
    }
}

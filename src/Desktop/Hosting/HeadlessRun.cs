using Brawlory.Desktop.CommandLine;
using Quorvel.Engine.Hosting;

namespace Brawlory.Desktop.Hosting;

/// <summary>
/// A run with no window on the virtual clock, as fast as the machine goes. It ends with exactly
/// one line on standard output: the run's statistics from after the set-up.
/// </summary>
internal static class HeadlessRun
{
    public static int Run(RunContext context)
    {
        if (context.Window.Screenshot is not null)
        {
            context.Log.Warning("--screenshot needs a window; a headless run draws nothing, so none is written");
        }

        if (context.Window.FrameStats)
        {
            context.Log.Warning("--frame-stats needs a window; a headless run prints its own summary line");
        }

        string summary;
        using (var host = new EngineHost(context.WorldOptions(headless: true), new VirtualClock()))
        using (StopSignals.Listen(host.World))
        {
            context.Setup.Setup(host.World);
            host.ResetStatistics();
            host.RunFrames(context.Run.Frames ?? RunOptions.DefaultHeadlessFrames);
            summary = host.Statistics.Summary();
        }

        context.CommandLine.Output.WriteLine(summary);
        return ExitCodes.Success;
    }
}

using Brawlory.Desktop.CommandLine;
using Quorvel.Engine.Hosting;

namespace Brawlory.Desktop.Hosting;

/// <summary>
/// A run with no window on the virtual clock, as fast as the machine goes. It ends with exactly
/// one line on standard output: the run's statistics from after the set-up, and with --levels
/// the levels' figures.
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
        var levels = context.Options.Get<LevelRunOptions>().Levels is { } limit ? new LevelRunWatch(limit) : null;
        using (var host = new EngineHost(context.WorldOptions(headless: true), new VirtualClock()))
        using (StopSignals.Listen(host.World))
        {
            context.Setup.Setup(host.World);
            host.ResetStatistics();
            if (levels is null)
            {
                host.RunFrames(context.Run.Frames ?? RunOptions.DefaultHeadlessFrames);
            }
            else
            {
                // Until the levels have ended (or --frames have run, when given).
                for (long ran = 0; !host.IsQuitRequested && (context.Run.Frames is not { } frames || ran < frames); ran++)
                {
                    levels.BeforeFrame();
                    host.RunFrame();
                    levels.AfterFrame(host.World);
                }
            }

            summary = host.Statistics.Summary() + (levels?.Summary() ?? string.Empty);
        }

        context.CommandLine.Output.WriteLine(summary);
        return levels is { Stalled: true } ? ExitCodes.Failure : ExitCodes.Success;
    }
}

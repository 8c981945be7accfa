using System.Diagnostics;
using Brawlory.Desktop.CommandLine;
using Quorvel.Engine.Hosting;
using Quorvel.Engine.Raylib;
using Quorvel.Engine.Raylib.Windowing;

namespace Brawlory.Desktop.Hosting;

/// <summary>
/// A run in a window on the real clock, paced at the application's target frame rate. It ends
/// when the window is closed, the game quits, or --frames have run; the quit notification is
/// raised before the window closes. A lost display ends it too, with the quit notification, and
/// then the process, with <see cref="ExitCodes.DisplayLost"/>. With --frame-stats it ends with
/// one line on standard output: what the frames cost (see <see cref="FrameCostMeter"/>).
/// </summary>
internal static class WindowRun
{
    public const string Title = "Brawlory";

    /// <summary>Frames left out of --frame-stats at the start (at most half of a --frames run).</summary>
    public const int StatsWarmupFrames = 60;

    public static int Run(RunContext context)
    {
        // Held for the whole run, so the display cannot reset between the check and the window.
        using var display = DisplayProbe.Open(Environment.GetEnvironmentVariable);
        if (DisplayCheck.MissingDisplayMessage(display) is { } message)
        {
            context.CommandLine.Error.WriteLine(message);
            return ExitCodes.NoDisplay;
        }

        var window = context.Window;
        var screenshot = window.Screenshot is null ? null : Path.GetFullPath(window.Screenshot);
        if (screenshot is not null && PrepareOutput(screenshot) is { } problem)
        {
            context.Log.Error($"The screenshot can't be written to {screenshot}: {problem}");
            return ExitCodes.Failure;
        }

        var census = window.Census is null ? null : Path.GetFullPath(window.Census);
        if (census is not null && PrepareOutput(census) is { } censusProblem)
        {
            context.Log.Error($"The census can't be written to {census}: {censusProblem}");
            return ExitCodes.Failure;
        }

        // Opening the window keeps the main thread waiting on the display: meanwhile a worker
        // reads the settings files the start is about to read.
        _ = StartupWarmup.Start(Path.Combine(AppContext.BaseDirectory, "Resources", "Settings"), StartupWarmup.GameAssemblies());
        var settings = new WindowSettings
        {
            Title = Title,
            Width = window.Width,
            Height = window.Height,
            Fullscreen = window.Fullscreen,
            Multisampling = window.Msaa ?? Multisampling.Default(display.DirectRendering, Environment.GetEnvironmentVariable),
            FrameRate = window.Fps,
        };
        using var backend = RaylibBackend.Open(settings, context.Log);
        if (backend is null)
        {
            context.CommandLine.Error.WriteLine("error: the window could not be opened; is the display reachable and does it offer OpenGL 3.3? Try --headless.");
            return ExitCodes.NoDisplay;
        }

        using var host = new EngineHost(context.WorldOptions(headless: false));
        var ran = 0;

        // With the display gone (the X server, or xkill) no frame runs again: the run ends here as
        // a closed window's does, with the quit notification and the saves, but no last drawing.
        backend.EndRunOnDisplayLoss(() =>
        {
            host.Dispose();
            context.Log.Info($"Window lost with its display after {ran} frames");
            return ExitCodes.DisplayLost;
        });
        using var stopSignals = StopSignals.Listen(host.World);
        backend.Attach(host.World);
        context.Setup.Setup(host.World);
        if (context.ReadOnlyData)
        {
            ReadOnlyDataNotice.Show(host.World);
        }

        var frames = context.Run.Frames;
        var meter = window.FrameStats ? new FrameCostMeter(Math.Min(StatsWarmupFrames, (frames ?? int.MaxValue) / 2), Stopwatch.Frequency) : null;
        var levels = context.Options.Get<LevelRunOptions>().Levels is { } limit ? new LevelRunWatch(limit) : null;
        var firstWindow = new FirstWindowWatch();
        var momentOptions = context.Options.Get<ScreenshotMomentOptions>();
        if (screenshot is null && momentOptions.Window is not null)
        {
            context.Log.Warning("--screenshot-window goes with --screenshot: without it no screenshot is taken");
        }

        var moment = screenshot is not null && momentOptions.Window is { } windowClass ? new WindowMoment(windowClass, momentOptions.Seconds) : null;
        var lastFrame = false;
        host.Clock = new RealClock();
        while (!backend.CloseRequested && !host.IsQuitRequested && (frames is null || ran < frames) && !lastFrame)
        {
            if (screenshot is not null && (ran == frames - 1 || moment is { Reached: true }))
            {
                backend.RequestScreenshot(screenshot);
                lastFrame = moment is { Reached: true };
            }

            if (census is not null && ran == frames - 1)
            {
                backend.RequestCensus(census);
            }

            levels?.BeforeFrame();
            if (meter is null)
            {
                host.RunFrame();
            }
            else
            {
                var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                var start = Stopwatch.GetTimestamp();
                host.RunFrame();
                var elapsed = Stopwatch.GetTimestamp() - start;
                meter.Record(
                    new FrameCost(elapsed, backend.LastPresentTicks, backend.LastDrawTicks, GC.GetAllocatedBytesForCurrentThread() - allocatedBefore, backend.LastDrawAllocatedBytes, backend.LastTriangles, backend.LastDrawCalls));
            }

            levels?.AfterFrame(host.World);
            firstWindow.AfterFrame(host.World, ran + 1);
            moment?.AfterFrame(host.World);
            ran++;
        }

        if (moment is { Reached: false })
        {
            context.Log.Warning($"No {moment.WindowClass} was on screen long enough for --screenshot-window; the screenshot shows the last frame");
        }

        if ((screenshot is not null && backend.ScreenshotWritten is null) || (census is not null && backend.CensusWritten is null))
        {
            // Closed or quit before the planned last frame: draw the final state once more.
            if (screenshot is not null && backend.ScreenshotWritten is null)
            {
                backend.RequestScreenshot(screenshot);
            }

            if (census is not null && backend.CensusWritten is null)
            {
                backend.RequestCensus(census);
            }

            backend.Redraw();
        }

        context.Log.Info($"Window closed after {ran} frames");
        if (meter is not null)
        {
            context.CommandLine.Output.WriteLine(meter.Summary() + (levels?.Summary() ?? string.Empty));
        }
        if (screenshot is not null)
        {
            if (backend.ScreenshotWritten != true)
            {
                context.Log.Error($"The screenshot could not be written to {screenshot}: the image writer refused the file (is its folder writable, and is there room on the disk?)");
                return ExitCodes.Failure;
            }

            context.Log.Info($"Screenshot written to {screenshot}");
        }

        if (census is not null)
        {
            if (backend.CensusWritten != true)
            {
                context.Log.Error($"The census could not be written to {census}");
                return ExitCodes.Failure;
            }

            context.Log.Info($"Census written to {census}");
        }

        return levels is { Stalled: true } ? ExitCodes.Failure : ExitCodes.Success;
    }

    /// <summary>Makes the folder of an output file (the screenshot, the census) before the window opens; the reason it can't, or null.</summary>
    private static string? PrepareOutput(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }
}

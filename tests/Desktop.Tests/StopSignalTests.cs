/*
 * Starts the program headless as a child process, waits for a log line that shows the game is up,
 * sends SIGTERM with the kill command, and checks for exit code 0, the stop message on standard
 * error and the frame summary on standard output. On systems other than Linux it returns early and
 * passes.
 */
using System.Diagnostics;
using System.Globalization;

namespace Brawlory.Desktop.Tests;

public sealed class StopSignalTests
{
    [Fact]
    public async Task A_terminate_signal_ends_the_run_in_order_with_its_summary()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        using var folder = new TempFolder();
        var start = new ProcessStartInfo(DesktopProcess.DotnetHost)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // So many frames that the run can't finish by itself before the signal.
        foreach (var argument in new[] { DesktopProcess.ProgramPath, "--headless", "--frames", "1000000000", "--data-dir", folder.Path })
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment["NO_COLOR"] = "1";
        using var process = Process.Start(start)!;
        // Read from the start, so that a full pipe can't block the program.
        var output = process.StandardOutput.ReadToEndAsync();
        try
        {
            // Signal once the game is up, so that the handler is in place.
            using var ready = new CancellationTokenSource(TimeSpan.FromMinutes(2));
            // Also stops at the end of the stream, if the program dies early; after two minutes
            // the read throws instead.
            while (await process.StandardError.ReadLineAsync(ready.Token) is { } line && !line.Contains("RemoveSplashCommand", StringComparison.Ordinal))
            {
            }

            using (var kill = Process.Start("kill", ["-TERM", process.Id.ToString(CultureInfo.InvariantCulture)]))
            {
                await kill.WaitForExitAsync();
            }

            var rest = process.StandardError.ReadToEndAsync();
            await process.WaitForExitAsync().WaitAsync(TimeSpan.FromMinutes(1));
            Assert.Equal(0, process.ExitCode);
            Assert.Contains("Stop asked (SIGTERM)", await rest, StringComparison.Ordinal);
            Assert.StartsWith("frames=", (await output).Trim(), StringComparison.Ordinal);
        }
        finally
        {
            // Reached with the program still running when a wait above timed out or threw.
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
            }
        }
    }
}

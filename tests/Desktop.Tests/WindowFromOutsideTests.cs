using Xunit.Abstractions;

namespace Brawlory.Desktop.Tests;

/// <summary>The window driven as a person (or a window manager) does: instant clicks and key taps, and the window killed.</summary>
public sealed class WindowFromOutsideTests(ITestOutputHelper output)
{
    private const string HomeInView = "Splash gone";
    private const string FightLoaded = "loading UI/GameWindow";

    // Where the home window's play button is in the 1280x720 window.
    private const int PlayX = 640, PlayY = 560;

    private static readonly TimeSpan BootTimeout = TimeSpan.FromMinutes(2);
    private static readonly TimeSpan StepTimeout = TimeSpan.FromSeconds(30);

    /// <summary>
    /// xdotool's click presses and releases the button at once: both reach the window between
    /// two frames, so the button is up again when a frame reads it. The click still counts.
    /// </summary>
    [XvfbFact(PressesKeys = true)]
    public async Task A_click_over_before_the_next_frame_still_presses_play()
    {
        var (started, result) = await RunAsync(async window =>
        {
            await window.ClickAsync(PlayX, PlayY);
            return await window.WaitForLineAsync(FightLoaded, StepTimeout) >= 0;
        });

        Assert.True(started, "The click on Play did not start the fight\n" + result);
        Assert.Equal(0, result.ExitCode);
    }

    /// <summary>
    /// A window destroyed from outside (XDestroyWindow, as a window manager killing it) ends the
    /// run as its close button does: in order, exit code 0, with what was saved kept, instead of
    /// the X library's "BadDrawable" and exit code 1.
    /// </summary>
    [XvfbFact(PressesKeys = true)]
    public async Task Destroying_the_window_from_outside_ends_the_run_in_order_and_keeps_the_save()
    {
        using var folder = new TempFolder();
        var data = folder.File("data");
        var (ended, result) = await RunAsync(
            async window =>
            {
                // The name, edited with key taps (up twice from Play to the name field), is saved first.
                await window.TapAsync("Up");
                await window.TapAsync("Up");
                await window.TapAsync("Return");
                await window.TypeAsync("Kit");
                await window.TapAsync("Return");
                if (await window.WaitForLineAsync("Player name saved (3 letters)", StepTimeout) < 0)
                {
                    return false;
                }

                await window.DestroyWindowAsync();
                return await window.EndedAsync(StepTimeout) is not null;
            },
            data);

        Assert.True(ended, "The run did not end when its window was destroyed\n" + result);
        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Contains("The window was destroyed from outside", result.Error, StringComparison.Ordinal);
        Assert.Contains("Application quitting", result.Error, StringComparison.Ordinal);
        Assert.DoesNotContain("X Error", result.Error, StringComparison.Ordinal);

        var dump = await DesktopProcess.RunAsync(["save", "dump", "--data-dir", data]);
        Assert.True(dump.ExitCode == 0, dump.ToString());
        Assert.Contains("\"Name\": \"Kit\"", dump.Output, StringComparison.Ordinal);
    }

    /// <summary>Runs a release build in a window until the home window is in view (the splash gone), then <paramref name="play"/>; once more if the first attempt lost its display.</summary>
    private async Task<(bool Done, ProcessResult Result)> RunAsync(Func<WindowSession, Task<bool>> play, string? data = null)
    {
        for (var attempt = 1; ; attempt++)
        {
            using var folder = new TempFolder();
            await using var window = await WindowSession.StartAsync(["--build", "release", "--data-dir", data ?? folder.File("data")]);
            var done = false;
            if (await window.WaitForLineAsync(HomeInView, BootTimeout) >= 0)
            {
                // Past the home window's first third of a second, in which it ignores keys (it
                // may have opened as the splash went).
                await Task.Delay(TimeSpan.FromSeconds(1));
                done = await play(window);
            }

            var result = await window.StopAsync();
            if (!done && attempt == 1 && WindowTests.LostTheDisplay(result))
            {
                output.WriteLine($"The first attempt lost its virtual display; trying again.\n{window}");
                continue;
            }

            return (done, result);
        }
    }
}

using Xunit.Abstractions;

namespace Brawlory.Desktop.Tests;

/// <summary>The window driven as a person (or a window manager) does: instant clicks and key taps, the window killed, the program cut off its display.</summary>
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

    /// <summary>
    /// The program cut off the X server (xkill), or the server gone under it, with a won level's
    /// result on screen: the X library allows no return to the frame loop, yet the run still ends
    /// in order, with the quit notification (which moves the won level on) and the save written,
    /// and its exit code says the display was lost, instead of the X library's exit code 1 with
    /// nothing written.
    /// </summary>
    [XvfbFact(PressesKeys = true)]
    public async Task Losing_the_display_with_a_win_on_screen_ends_the_run_in_order_and_keeps_the_win()
    {
        // The server destroys a client's windows as it closes the client's connection (the one
        // killed, or each as it shuts down): the window watch's own connection may see the window
        // go first, and the run then ends as a destroyed window's does, meeting the dead
        // connection only as it closes the window. Either way the exit code says the display
        // was lost, after the quit notification.
        var cases = (ValueTuple<string, Func<WindowSession, Task>>[])[("killed", w => w.KillConnectionAsync()), ("server gone", w => w.StopDisplayAsync())];
        foreach (var (how, cut) in cases)
        {
            using var folder = new TempFolder();
            var data = folder.File("data");
            var (ended, result) = await RunAsync(async window => await WinAsync(window) && await CutAsync(window, cut), data, "debug");

            Assert.True(ended, $"{how}: the run did not end when its display was lost\n{result}");
            Assert.True(result.ExitCode == Hosting.ExitCodes.DisplayLost, $"{how}: {result}");
            var lost = result.Error.IndexOf("The connection to the display was lost", StringComparison.Ordinal);
            var quitting = result.Error.IndexOf("Application quitting", StringComparison.Ordinal);
            var kept = result.Error.IndexOf("was won: moving on to level 2", StringComparison.Ordinal);
            Assert.True(lost >= 0 && quitting >= 0 && kept > quitting, $"{how}: {result}");
            Assert.DoesNotContain("X connection to", result.Error, StringComparison.Ordinal);

            var dump = await DesktopProcess.RunAsync(["save", "dump", "--data-dir", data]);
            Assert.True(dump.ExitCode == 0, $"{how}: {dump}");
            Assert.Contains("\"Level\": 2", dump.Output, StringComparison.Ordinal);
        }

        static async Task<bool> CutAsync(WindowSession window, Func<WindowSession, Task> cut)
        {
            await cut(window);
            return await window.EndedAsync(StepTimeout) is not null;
        }
    }

    /// <summary>Plays from the home window and wins level 1 with the debug build's hot key; whether its result window came up.</summary>
    private static async Task<bool> WinAsync(WindowSession window)
    {
        await window.TapAsync("Return");
        if (await window.WaitForLineAsync(FightLoaded, StepTimeout) < 0)
        {
            return false;
        }

        // The hot key wins once the fight is on, after its countdown.
        var won = -1;
        for (var tap = 0; tap < 10 && won < 0; tap++)
        {
            await window.TapAsync("ctrl+alt+c");
            won = await window.WaitForLineAsync("Level 1 won", TimeSpan.FromSeconds(3));
        }

        return won >= 0 && await window.WaitForLineAsync("loading UI/LevelCompletedWindow", StepTimeout, won) >= 0;
    }

    /// <summary>Runs a release (or <paramref name="build"/>) build in a window until the home window is in view (the splash gone), then <paramref name="play"/>; once more if the first attempt lost its display.</summary>
    private async Task<(bool Done, ProcessResult Result)> RunAsync(Func<WindowSession, Task<bool>> play, string? data = null, string build = "release")
    {
        for (var attempt = 1; ; attempt++)
        {
            using var folder = new TempFolder();
            await using var window = await WindowSession.StartAsync(["--build", build, "--data-dir", data ?? folder.File("data")]);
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

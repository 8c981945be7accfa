using StbImageSharp;
using Xunit.Abstractions;

namespace Brawlory.Desktop.Tests;

public sealed class DebugPanelWindowTests(ITestOutputHelper output)
{
    private const string HomeInView = "Splash gone";
    private const string FightLoaded = "loading UI/GameWindow";
    private const string PanelOpened = "Debug panel opened";

    // Waits for the program, never durations asserted: generous, for a loaded machine.
    private static readonly TimeSpan BootTimeout = TimeSpan.FromMinutes(2);
    private static readonly TimeSpan StepTimeout = TimeSpan.FromSeconds(30);

    /// <summary>
    /// A debug build in a window: Enter on the home screen starts the fight, and F1, pressed
    /// through the X server, opens the debug panel over it; the last frame shows the panel's
    /// section headers on the right, the fight on the left.
    /// </summary>
    [XvfbFact(PressesKeys = true)]
    public async Task In_a_debug_build_F1_opens_the_debug_panel_over_a_fight()
    {
        for (var attempt = 1; ; attempt++)
        {
            using var folder = new TempFolder();
            var screenshot = folder.File("panel.png");
            ProcessResult result;
            int opened;
            await using (var window = await WindowSession.StartAsync(["--build", "debug", "--data-dir", folder.File("data"), "--screenshot", screenshot]))
            {
                opened = await OpenThePanelInAFightAsync(window);
                result = await window.StopAsync();
                if (opened < 0 && attempt == 1 && WindowTests.LostTheDisplay(result))
                {
                    output.WriteLine($"The first attempt lost its virtual display; trying again.\n{window}");
                    continue;
                }
            }

            Assert.True(opened >= 0, "The panel did not open\n" + result);
            Assert.True(result.ExitCode == 0, result.ToString());
            Assert.DoesNotContain("Debug panel closed", result.Error, StringComparison.Ordinal);

            var image = ImageResult.FromMemory(await File.ReadAllBytesAsync(screenshot), ColorComponents.RedGreenBlue);
            var (panelRight, panelLeft, sceneColours) = Survey(image);
            Assert.True(panelRight > 20_000 && panelRight > 10 * panelLeft, $"{panelRight} pixels of the panel's headers on the right, {panelLeft} on the left\n{result}");
            Assert.True(sceneColours > 64, $"The fight beside the panel has only {sceneColours} colours\n{result}");
            return;
        }
    }

    /// <summary>Plays from the home screen into a fight and presses F1; the index of the panel's log line, or -1.</summary>
    private static async Task<int> OpenThePanelInAFightAsync(WindowSession window)
    {
        var home = await window.WaitForLineAsync(HomeInView, BootTimeout);
        if (home < 0)
        {
            return -1;
        }

        // Past the home window's first third of a second, in which it ignores keys (it may have
        // opened as the splash went).
        await Task.Delay(TimeSpan.FromSeconds(1));
        await window.PressAsync("Return");
        if (await window.WaitForLineAsync(FightLoaded, StepTimeout, home) < 0)
        {
            await window.PressAsync("Return");
            if (await window.WaitForLineAsync(FightLoaded, StepTimeout, home) < 0)
            {
                return -1;
            }
        }

        // The three seconds of the countdown, so the fight is on.
        await Task.Delay(TimeSpan.FromSeconds(4));
        var mark = window.LineCount;
        await window.PressAsync("F1");
        var opened = await window.WaitForLineAsync(PanelOpened, StepTimeout, mark);
        if (opened >= 0)
        {
            // A few frames of the open panel before the last one is kept.
            await Task.Delay(TimeSpan.FromSeconds(1));
        }

        return opened;
    }

    /// <summary>Pixels of the panel's section-header colour right and left of 55 % of the width, and the colours left of it.</summary>
    private static (int Right, int Left, int LeftColours) Survey(ImageResult image)
    {
        // The header bars' colour (0.16, 0.18, 0.26), as drawn.
        var (r0, g0, b0) = (41, 46, 66);
        var split = (int)(image.Width * 0.55f);
        var right = 0;
        var left = 0;
        var colours = new HashSet<int>();
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var i = ((y * image.Width) + x) * 3;
                var (r, g, b) = (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
                var header = Math.Abs(r - r0) <= 3 && Math.Abs(g - g0) <= 3 && Math.Abs(b - b0) <= 3;
                if (x >= split)
                {
                    right += header ? 1 : 0;
                }
                else
                {
                    left += header ? 1 : 0;
                    colours.Add((r << 16) | (g << 8) | b);
                }
            }
        }

        return (right, left, colours.Count);
    }
}

using StbImageSharp;
using Xunit.Abstractions;

namespace Brawlory.Desktop.Tests;

public sealed class WindowTests(ITestOutputHelper output)
{
    /// <summary>xvfb-run searching upwards from a random display number, so parallel runs rarely meet.</summary>
    private static string[] VirtualDisplay() =>
        ["xvfb-run", "-a", "-n", Random.Shared.Next(100, 900).ToString(System.Globalization.CultureInfo.InvariantCulture), "-s", "-screen 0 1280x720x24"];

    /// <summary>No display at the start, a virtual display that did not start, or the X connection killed under the program.</summary>
    private static bool LostTheDisplay(ProcessResult result) =>
        result.ExitCode == Hosting.ExitCodes.NoDisplay
        || result.Error.Contains("Xvfb failed to start", StringComparison.Ordinal)
        || result.Error.Contains("X connection to", StringComparison.Ordinal)
        || result.Error.Contains("Failed to initialize GLFW", StringComparison.Ordinal);

    [XvfbFact]
    public async Task The_window_draws_the_scene_and_writes_the_last_frame_as_a_png()
    {
        using var folder = new TempFolder();
        var screenshot = folder.File("shot.png");
        string[] arguments = ["--demo", "--frames", "120", "--screenshot", screenshot, "--data-dir", folder.File("data")];
        var result = await DesktopProcess.RunAsync(arguments, wrapper: VirtualDisplay());
        var first = result;
        if (LostTheDisplay(result))
        {
            // Two virtual displays started at the same moment on a shared machine can race for
            // one display number, and the loser's program finds no display or has it taken away
            // mid-run; that is the machine's hiccup, not the program's, so try once more.
            output.WriteLine($"First attempt lost its virtual display; trying again.\n{first}");
            result = await DesktopProcess.RunAsync(arguments, wrapper: VirtualDisplay());
        }

        Assert.True(result.ExitCode == 0, ReferenceEquals(first, result) ? result.ToString() : $"{result}\n--- first attempt\n{first}");
        Assert.True(result.Output.Length == 0, "Standard output stays empty unless frame costs are asked for\n" + result);
        var image = ImageResult.FromMemory(await File.ReadAllBytesAsync(screenshot), ColorComponents.RedGreenBlue);
        Assert.Equal((1280, 720), (image.Width, image.Height));

        var colours = new HashSet<int>();
        for (var i = 0; i + 2 < image.Data.Length; i += 3)
        {
            colours.Add((image.Data[i] << 16) | (image.Data[i + 1] << 8) | image.Data[i + 2]);
        }

        Assert.True(colours.Count > 16, $"The screenshot has only {colours.Count} colours: the scene was not drawn");
        Assert.True(File.Exists(Path.Combine(folder.File("data"), "brawlory.log")));
    }

    [XvfbFact]
    public async Task Frame_stats_end_a_window_run_with_one_summary_line_on_standard_output()
    {
        using var folder = new TempFolder();
        string[] arguments = ["--sandbox", "--frames", "20", "--frame-stats", "--data-dir", folder.Path];
        var result = await DesktopProcess.RunAsync(arguments, wrapper: VirtualDisplay());
        if (LostTheDisplay(result))
        {
            output.WriteLine($"First attempt lost its virtual display; trying again.\n{result}");
            result = await DesktopProcess.RunAsync(arguments, wrapper: VirtualDisplay());
        }

        Assert.True(result.ExitCode == 0, result.ToString());
        var line = Assert.Single(result.OutputLines);
        Assert.Matches(@"^frames=10 warmup=10 wall=\d+\.\d\ds cpu/frame=\d+\.\d\dms worst=\d+\.\d\dms draw/frame=\d+\.\d\dms present/frame=\d+\.\d\dms alloc/frame=\d+B draw-alloc/frame=\d+B gc0=\d+ gc1=\d+ gc2=\d+$", line);
    }

    /// <summary>
    /// The presentation scene's three views in a window: each screenshot shows a drawn scene and
    /// the HUD's orange: the new-look button at home, the player's ring and nameplate in the fight,
    /// the player's row of the leaderboard at the end.
    /// </summary>
    [XvfbFact]
    public async Task The_home_view_a_fight_with_its_hud_and_the_end_view_are_drawn()
    {
        foreach (var view in (string[])["home", "fight", "end"])
        {
            using var folder = new TempFolder();
            var screenshot = folder.File(view + ".png");
            string[] arguments = ["--presentation", view, "--frames", "120", "--screenshot", screenshot, "--data-dir", folder.File("data")];
            // Three runs in a row meet a busy machine's display races three times as often: each may try three times.
            var result = await DesktopProcess.RunAsync(arguments, wrapper: VirtualDisplay());
            for (var attempt = 2; attempt <= 3 && LostTheDisplay(result); attempt++)
            {
                output.WriteLine($"{view}: attempt {attempt - 1} lost its virtual display; trying again.\n{result}");
                result = await DesktopProcess.RunAsync(arguments, wrapper: VirtualDisplay());
            }

            Assert.True(result.ExitCode == 0, $"{view}: {result}");
            var image = ImageResult.FromMemory(await File.ReadAllBytesAsync(screenshot), ColorComponents.RedGreenBlue);
            Assert.Equal((1280, 720), (image.Width, image.Height));
            var colours = new HashSet<int>();
            var orange = 0;
            for (var i = 0; i + 2 < image.Data.Length; i += 3)
            {
                var (r, g, b) = (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
                colours.Add((r << 16) | (g << 8) | b);
                orange += r > 230 && g is > 125 and < 185 && b < 70 ? 1 : 0;
            }

            Assert.True(colours.Count > 64, $"{view}: the screenshot has only {colours.Count} colours: the scene was not drawn");
            Assert.True(orange > 400, $"{view}: only {orange} pixels of the HUD's orange");
        }
    }

    /// <summary>No display named at all, and a named X display that is not there (raylib would die in native code on either).</summary>
    [Theory]
    [InlineData(null)]
    [InlineData(":4711")]
    public async Task Without_a_display_a_window_run_says_what_to_do_instead_of_crashing(string? display)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        using var folder = new TempFolder();
        var result = await DesktopProcess.RunAsync(
            ["--frames", "1", "--data-dir", folder.Path],
            environment: env =>
            {
                env["DISPLAY"] = display;
                env.Remove("WAYLAND_DISPLAY");
            });

        Assert.True(result.ExitCode == 3, result.ToString());
        Assert.Contains("--headless", result.Error, StringComparison.Ordinal);
        Assert.Contains("xvfb-run", result.Error, StringComparison.Ordinal);
    }
}

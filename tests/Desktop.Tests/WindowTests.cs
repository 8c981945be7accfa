using StbImageSharp;
using Xunit.Abstractions;

namespace Brawlory.Desktop.Tests;

public sealed class WindowTests(ITestOutputHelper output)
{
    /// <summary>
    /// No display at the start, or the X connection lost under the program: raylib then says
    /// "Failed to open display" on standard output, X on standard error, the program ends with
    /// its exit code for a lost display, or it dies in native code (exit 139, a segmentation fault).
    /// </summary>
    internal static bool LostTheDisplay(ProcessResult result) =>
        result.ExitCode is Hosting.ExitCodes.NoDisplay or Hosting.ExitCodes.DisplayLost or 139
        || Said(result, "Failed to open display")
        || Said(result, "X connection to")
        || Said(result, "Failed to initialize GLFW");

    private static bool Said(ProcessResult result, string text) =>
        result.Output.Contains(text, StringComparison.Ordinal) || result.Error.Contains(text, StringComparison.Ordinal);

    /// <summary>
    /// Runs the program on a virtual display of its own. Xvfb picks its display itself, so no
    /// other run can take it, and it resets when its last client leaves, as a user's xvfb-run
    /// does (the program holds its display check's connection so that the window's never meets
    /// a reset). Should the display still go, that is the machine's hiccup, and the run is tried
    /// once more on a fresh server; the first attempt is kept in the test's output.
    /// </summary>
    private async Task<ProcessResult> RunOnVirtualDisplayAsync(string[] arguments)
    {
        ProcessResult? first = null;
        while (true)
        {
            await using var display = await VirtualDisplay.StartAsync();
            var result = await DesktopProcess.RunAsync(arguments, environment: env =>
            {
                env["DISPLAY"] = display.Name;
                env.Remove("WAYLAND_DISPLAY");
            });
            if (first is not null || !LostTheDisplay(result))
            {
                return first is null ? result : result with { Error = $"{result.Error}\n--- first attempt\n{first}" };
            }

            first = result;
            output.WriteLine($"The first attempt lost its virtual display; trying again.\n{result}\n{display}");
        }
    }

    [XvfbFact]
    public async Task The_window_draws_the_scene_and_writes_the_last_frame_as_a_png()
    {
        using var folder = new TempFolder();
        var screenshot = folder.File("shot.png");
        string[] arguments = ["--demo", "--frames", "120", "--screenshot", screenshot, "--data-dir", folder.File("data")];
        var result = await RunOnVirtualDisplayAsync(arguments);

        Assert.True(result.ExitCode == 0, result.ToString());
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
    public async Task Frame_stats_end_a_window_run_with_one_summary_line_on_standard_output_and_the_census_lists_what_was_drawn()
    {
        using var folder = new TempFolder();
        var census = folder.File("census.txt");
        string[] arguments = ["--sandbox", "--frames", "20", "--frame-stats", "--fps", "0", "--census", census, "--data-dir", folder.File("data")];
        var result = await RunOnVirtualDisplayAsync(arguments);

        Assert.True(result.ExitCode == 0, result.ToString());
        var line = Assert.Single(result.OutputLines);
        Assert.Matches(@"^frames=10 warmup=10 wall=\d+\.\d\ds fps=\d+\.\d cpu/frame=\d+\.\d\dms worst=\d+\.\d\dms draw/frame=\d+\.\d\dms present/frame=\d+\.\d\dms tris/frame=[1-9]\d* draws/frame=\d+\.\d alloc/frame=\d+B draw-alloc/frame=\d+B gc0=\d+ gc1=\d+ gc2=\d+$", line);

        // The sandbox's floor, tiles and fighters, each with its colour and 16 matrix numbers.
        var lines = (await File.ReadAllLinesAsync(census)).Where(l => !l.StartsWith('#')).ToList();
        Assert.StartsWith("camera ", lines[0], StringComparison.Ordinal);
        Assert.StartsWith("clear ", lines[1], StringComparison.Ordinal);
        var primitives = lines.Skip(2).Select(l => l.Split(' ')).ToList();
        Assert.True(primitives.Count > 50, $"only {primitives.Count} primitives in the census");
        Assert.All(primitives, p => Assert.Equal(21, p.Length));
        Assert.Contains(primitives, p => p[0] == "Capsule");
        Assert.Contains(primitives, p => p[0] == "Cylinder");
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
            var result = await RunOnVirtualDisplayAsync(arguments);
            Assert.True(result.ExitCode == 0, $"{view}: {result}");
            await AssertSceneWithHudAsync(screenshot, view);
        }
    }

    /// <summary>
    /// The game itself in a window: the home window once it has settled, then (the bot playing) a
    /// fight a few seconds after its window opened, each with its orange: the play button, the
    /// player's ring and nameplate.
    /// </summary>
    [XvfbFact]
    public async Task The_game_in_a_window_shows_its_home_window_and_then_a_fight_with_its_hud()
    {
        using var folder = new TempFolder();
        foreach (var (moment, autoplay) in (ValueTuple<string, bool>[])[("HomeWindow", false), ("GameWindow:5", true)])
        {
            var screenshot = folder.File(moment.Split(':')[0] + ".png");
            string[] arguments = ["--screenshot", screenshot, "--screenshot-window", moment, "--frames", "5000", "--seed", "4", "--data-dir", folder.File("data"), .. autoplay ? (string[])["--autoplay"] : []];
            var result = await RunOnVirtualDisplayAsync(arguments);
            Assert.True(result.ExitCode == 0, $"{moment}: {result}");
            Assert.Contains("Screenshot written", result.Error, StringComparison.Ordinal);
            await AssertSceneWithHudAsync(screenshot, moment);
        }
    }

    /// <summary>A 1280 x 720 screenshot of a drawn scene (many colours) with the HUD's orange in it.</summary>
    private static async Task AssertSceneWithHudAsync(string screenshot, string view)
    {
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

    /// <summary>
    /// The window opens the sound output; on a machine without one (CI, this container) it says so
    /// once and plays on silent, and the sound libraries' own probing never reaches the terminal.
    /// </summary>
    [XvfbFact]
    public async Task A_window_without_a_sound_output_runs_silent_with_one_warning()
    {
        using var folder = new TempFolder();
        string[] arguments = ["--sandbox", "--frames", "30", "--data-dir", folder.Path];
        var result = await RunOnVirtualDisplayAsync(arguments);

        Assert.True(result.ExitCode == 0, result.ToString());
        var warnings = result.Error.Split('\n').Count(l => l.Contains("No sound device", StringComparison.Ordinal));
        Assert.True(warnings <= 1, result.ToString());
        Assert.False(Said(result, "ALSA lib") || Said(result, "AUDIO:"), result.ToString());
        Assert.True(result.Output.Length == 0, result.ToString());
    }

    /// <summary>
    /// No display named at all, a named X display that is not there, and a Wayland session without
    /// an X display (raylib, which speaks X11 only, would die in native code on each).
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData(":4711", null)]
    [InlineData(null, "wayland-0")]
    public async Task Without_a_display_a_window_run_says_what_to_do_instead_of_crashing(string? display, string? wayland)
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
                env["WAYLAND_DISPLAY"] = wayland;
            });

        Assert.True(result.ExitCode == 3, result.ToString());
        Assert.Contains("--headless", result.Error, StringComparison.Ordinal);
        Assert.Contains("xvfb-run", result.Error, StringComparison.Ordinal);
    }
}

using StbImageSharp;
using Xunit.Abstractions;

namespace Brawlory.Desktop.Tests;

public sealed class WindowTests(ITestOutputHelper output)
{
    /// <summary>
    /// No display at the start, or the X connection lost under the program: raylib then says
    /// "Failed to open display" on standard output, X on standard error, or the program dies in
    /// native code (exit 139, a segmentation fault).
    /// </summary>
    private static bool LostTheDisplay(ProcessResult result) =>
        result.ExitCode is Hosting.ExitCodes.NoDisplay or 139
        || Said(result, "Failed to open display")
        || Said(result, "X connection to")
        || Said(result, "Failed to initialize GLFW");

    private static bool Said(ProcessResult result, string text) =>
        result.Output.Contains(text, StringComparison.Ordinal) || result.Error.Contains(text, StringComparison.Ordinal);

    /// <summary>
    /// Runs the program on a virtual display of its own. Xvfb picks its display itself, so no
    /// other run can take it; should the display still go, that is the machine's hiccup, not the
    /// program's, and the run is tried once more on a fresh server.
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
    public async Task Frame_stats_end_a_window_run_with_one_summary_line_on_standard_output()
    {
        using var folder = new TempFolder();
        string[] arguments = ["--sandbox", "--frames", "20", "--frame-stats", "--data-dir", folder.Path];
        var result = await RunOnVirtualDisplayAsync(arguments);

        Assert.True(result.ExitCode == 0, result.ToString());
        var line = Assert.Single(result.OutputLines);
        Assert.Matches(@"^frames=10 warmup=10 wall=\d+\.\d\ds cpu/frame=\d+\.\d\dms worst=\d+\.\d\dms draw/frame=\d+\.\d\dms present/frame=\d+\.\d\dms alloc/frame=\d+B draw-alloc/frame=\d+B gc0=\d+ gc1=\d+ gc2=\d+$", line);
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

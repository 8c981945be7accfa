/*
 * Drives the desktop command line inside the test process, from raw arguments to exit code, output
 * and log file. Run goes through the whole program with string writers for its output and a
 * substitute world setup, while Parse stops once the options have been read into their records.
 * RecordingSetup shows whether a world was set up and what its random generator gave first;
 * ThrowingSetup makes a run fail on purpose. Tests that look at files give the run a temporary
 * data folder of its own.
 */
using System.CommandLine;
using Brawlory.Desktop.CommandLine;
using Brawlory.Desktop.Hosting;
using Quorvel.Engine;
using Quorvel.Engine.Logging;

namespace Brawlory.Desktop.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// Each case is split at spaces into arguments, so no value here can contain one. The message
    /// needs to be only a part of the error text.
    /// </summary>
    [Theory]
    [InlineData("--frames abc", "--frames needs a whole number, not 'abc'")]
    [InlineData("--frames 0", "--frames must be at least 1 (was 0)")]
    [InlineData("--frames", "Required argument missing for option: '--frames'")]
    [InlineData("--frames 5 --frames", "Option '--frames' is missing its value.")]
    [InlineData("--data-dir out --data-dir", "Option '--data-dir' is missing its value.")]
    [InlineData("--seed 1.5", "--seed needs a whole number, not '1.5'")]
    [InlineData("--width -3", "--width must be at least 1 (was -3)")]
    [InlineData("--height 0", "--height must be at least 1 (was 0)")]
    [InlineData("--build beta", "'beta' is not one of: debug, release")]
    [InlineData("--build 2", "'2' is not one of: debug, release")]
    [InlineData("--platform pc", "'pc' is not one of: editor, ios, android")]
    [InlineData("--levels 0", "--levels must be at least 1 (was 0)")]
    [InlineData("--fps -1", "--fps must be at least 0 (was -1)")]
    [InlineData("--msaa 4x", "'4x' is not one of: on, off")]
    [InlineData("--screenshot shot.txt", "--screenshot needs a file name ending in .png (or .bmp, .jpg, .qoi), not 'shot.txt'")]
    [InlineData("--screenshot shot", "--screenshot needs a file name ending in .png (or .bmp, .jpg, .qoi), not 'shot'")]
    [InlineData("--screenshot-window HomeWindow:soon", "--screenshot-window needs NAME:SECONDS with a number of seconds of at least 0, not 'soon'")]
    [InlineData("--screenshot-window GameWindow:-1", "--screenshot-window needs NAME:SECONDS with a number of seconds of at least 0, not '-1'")]
    [InlineData("--screenshot-window :2", "--screenshot-window needs a window's class name (HomeWindow, say), not ''")]
    public void A_bad_option_or_value_is_refused_with_exit_code_2_before_anything_runs(string args, string message)
    {
        var setup = new RecordingSetup();
        var (code, output, error) = Run(args.Split(' '), setup);

        Assert.Equal(ExitCodes.Usage, code);
        Assert.Contains(message, error, StringComparison.Ordinal);
        // The usage text goes to the error writer along with the message, which leaves standard
        // output empty for scripts that read it.
        Assert.Contains("Usage:", error, StringComparison.Ordinal);
        Assert.Equal(string.Empty, output);
        // The setup is what a run calls to fill its world, so an uncalled one shows that the
        // refusal came first.
        Assert.False(setup.Called);
    }

    [Fact]
    public void Options_are_read_into_their_records_with_defaults_for_what_is_not_given()
    {
        // No arguments at all: options without a default come out as null, the others with the
        // values listed here.
        var defaults = Parse([]);
        Assert.Equal(new RunOptions(false, null, null, null), defaults.Get<RunOptions>());
        Assert.Equal(new WindowOptions(1280, 720, false, null), defaults.Get<WindowOptions>());
        // Compared with the constant and not with debug or release, so the expectation follows
        // whatever CompiledBuild holds.
        Assert.Equal(new TargetOptions(TargetOptions.CompiledBuild, PlatformChoice.Editor), defaults.Get<TargetOptions>());
        Assert.Equal(new ScreenshotMomentOptions(null), defaults.Get<ScreenshotMomentOptions>());

        // The values also probe the edges: "-3" must be taken as the seed and not as an option, 0
        // is allowed for --fps although -1 is refused, and "Off" and "RELEASE" show that case
        // doesn't matter.
        var given = Parse(
        [
            "--headless", "--frames", "5", "--seed", "-3", "--data-dir", "saves",
            "--width", "800", "--height", "600", "--fullscreen", "--screenshot", "shot.png", "--frame-stats",
            "--fps", "0", "--msaa", "Off", "--census", "scene.txt",
            "--build", "RELEASE", "--platform", "ios", "--screenshot-window", "LevelFailedWindow:2.5",
        ]);
        Assert.Equal(new RunOptions(true, 5, -3, "saves"), given.Get<RunOptions>());
        Assert.Equal(new WindowOptions(800, 600, true, "shot.png", FrameStats: true, Fps: 0, Msaa: false, Census: "scene.txt"), given.Get<WindowOptions>());
        Assert.Equal(new TargetOptions(BuildChoice.Release, PlatformChoice.IOS), given.Get<TargetOptions>());
        Assert.Equal(new ScreenshotMomentOptions("LevelFailedWindow", 2.5), given.Get<ScreenshotMomentOptions>());
        // Without ":SECONDS" the name stands alone and the delay falls back to SettleSeconds.
        Assert.Equal(new ScreenshotMomentOptions("HomeWindow", ScreenshotMomentOptions.SettleSeconds), Parse(["--screenshot-window", "HomeWindow"]).Get<ScreenshotMomentOptions>());
    }

    [Fact]
    public void Help_lists_every_option_and_exits_0()
    {
        var (code, output, _) = Run(["--help"], new RecordingSetup());

        Assert.Equal(ExitCodes.Success, code);
        string[] names = ["--headless", "--frames", "--seed", "--data-dir", "--build", "--platform", "--screenshot", "--width", "--height", "--fullscreen", "--frame-stats", "--fps", "--msaa", "--census", "--help"];
        Assert.All(names, name => Assert.Contains(name, output, StringComparison.Ordinal));
    }

    [Fact]
    public void A_headless_run_seeds_the_world_and_builds_it_once()
    {
        using var folder = new TempFolder();
        var setup = new RecordingSetup();
        var (code, output, _) = Run(["--headless", "--frames", "3", "--seed", "42", "--data-dir", folder.Path], setup);

        Assert.Equal(ExitCodes.Success, code);
        // The space after the 3 matters: without it, "frames=30" would pass too.
        Assert.StartsWith("frames=3 ", output, StringComparison.Ordinal);
        // A fresh Random with the same seed gives the expected first number. It matches only if
        // the seed reached the world and nothing drew from its generator before Setup.
        Assert.Equal(new Random(42).Next(), setup.FirstRandom);
        Assert.True(File.Exists(folder.File("brawlory.log")));
    }

    [Fact]
    public void A_log_grown_past_its_size_is_kept_as_log_1_and_the_run_starts_a_new_one()
    {
        using var folder = new TempFolder();
        // MaxLogBytes one-byte characters and a newline put the file one byte over the limit.
        var old = new string('x', (int)DataFolder.MaxLogBytes) + "\n";
        File.WriteAllText(folder.File("brawlory.log"), old);

        var (code, _, _) = Run(["--headless", "--frames", "3", "--data-dir", folder.Path], new RecordingSetup());

        Assert.Equal(ExitCodes.Success, code);
        // The old log must be moved whole, so its full text is compared and not just its size.
        Assert.Equal(old, File.ReadAllText(folder.File("brawlory.log.1")));
        var log = File.ReadAllText(folder.File("brawlory.log"));
        Assert.Contains("[Info] Brawlory ", log, StringComparison.Ordinal);
        // The old log is nothing but x's, so a run of three is enough to show that some of it was
        // carried over.
        Assert.DoesNotContain("xxx", log, StringComparison.Ordinal);
    }

    [Fact]
    public void An_unhandled_error_is_logged_with_its_stack_to_the_log_file_and_gives_exit_code_1()
    {
        using var folder = new TempFolder();
        // No --frames is needed, as the exception thrown in Setup ends the run.
        var (code, output, error) = Run(["--headless", "--data-dir", folder.Path], new ThrowingSetup());

        Assert.Equal(ExitCodes.Failure, code);
        // A failed run must not print the summary line, which a caller could take for a result.
        Assert.Equal(string.Empty, output);
        Assert.Contains("the arena is on fire", error, StringComparison.Ordinal);
        var log = File.ReadAllText(folder.File("brawlory.log"));
        Assert.Contains("[Exception] System.InvalidOperationException: the arena is on fire", log, StringComparison.Ordinal);
        // The exception's message doesn't contain the class name, so finding it in the log shows
        // that the stack trace was written as well.
        Assert.Contains(nameof(ThrowingSetup), log, StringComparison.Ordinal);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_gives_exit_code_1()
    {
        using var folder = new TempFolder();
        // A plain file already has the folder's name, so the folder can't be created there,
        // whatever rights the user has.
        var notAFolder = folder.File("file");
        File.WriteAllText(notAFolder, "in the way");

        var (code, _, error) = Run(["--headless", "--data-dir", notAFolder], new RecordingSetup());

        Assert.Equal(ExitCodes.Failure, code);
        Assert.Contains("data folder", error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Runs the program in this process and returns what it wrote. ChooseWorldSetup ignores its
    /// argument, so the given setup is used whatever the options say; the writers are read only
    /// after Run has returned.
    /// </summary>
    private static (int Code, string Output, string Error) Run(string[] args, IWorldSetup setup)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var context = new CommandLineContext(output, error, CommandLineParts.All()) { ChooseWorldSetup = _ => setup };
        var code = DesktopCommandLine.Run(args, context);
        return (code, output.ToString(), error.ToString());
    }

    /// <summary>
    /// Reads options without running anything. The same context has to build the command and read
    /// the result, and parse errors fail the test before any option is read.
    /// </summary>
    private static LaunchOptions Parse(string[] args)
    {
        var context = new CommandLineContext(TextWriter.Null, TextWriter.Null, CommandLineParts.All());
        var result = DesktopCommandLine.Build(context).Parse(args);
        Assert.Empty(result.Errors);
        return context.ReadOptions(result);
    }

    /// <summary>
    /// Stands in for the real world setup and leaves the world empty. Setup draws one number from
    /// the world's generator, which moves it on, so a second call on the same world would overwrite
    /// FirstRandom with the next number.
    /// </summary>
    private sealed class RecordingSetup : IWorldSetup
    {
        public bool Called { get; private set; }

        public int FirstRandom { get; private set; }

        public void Setup(World world)
        {
            Called = true;
            FirstRandom = world.Random.Next();
        }
    }

    private sealed class ThrowingSetup : IWorldSetup
    {
        public void Setup(World world) => throw new InvalidOperationException("the arena is on fire");
    }
}

/*
 * Tests the presentation mode from its command-line option to the running views. Two tests just
 * parse arguments and look at the chosen world setup or the parse error. The third runs a headless
 * world with a fixed seed, lets the fight play for eight seconds and then moves through the end
 * and home views by key presses. All its log entries collect in one memory sink, which is examined
 * at the end so that it covers every switch.
 */
using Brawlory.Desktop.CommandLine;
using Brawlory.Desktop.Hosting;
using Brawlory.Desktop.Presentation;
using Quorvel.Brawlory.Cameras;
using Quorvel.Brawlory.UI;
using Quorvel.Engine;
using Quorvel.Engine.Hosting;
using Quorvel.Engine.Input;
using Quorvel.Engine.Logging;
using Quorvel.Engine.UI;

namespace Brawlory.Desktop.Tests.Presentation;

public sealed class PresentationTests
{
    /// <summary>
    /// The mixed casing is deliberate: "FIGHT" and "home" must both reach their view, so the option
    /// has to ignore case.
    /// </summary>
    [Theory]
    [InlineData("home", "Home")]
    [InlineData("FIGHT", "Fight")]
    [InlineData("end", "End")]
    [InlineData("Looks", "Looks")]
    public void The_presentation_option_names_the_first_view(string value, string expected)
    {
        var view = Enum.Parse<PresentationView>(expected);
        var context = new CommandLineContext(TextWriter.Null, TextWriter.Null, CommandLineParts.All());
        var result = DesktopCommandLine.Build(context).Parse(["--presentation", value]);
        Assert.Empty(result.Errors);
        var setup = Assert.IsType<PresentationWorldSetup>(WorldSetups.Choose(context.ReadOptions(result)));
        Assert.NotNull(setup);
        Assert.Equal(view, context.ReadOptions(result).Get<PresentationOptions>().View);
    }

    [Fact]
    public void An_unknown_view_is_an_error_of_the_command_line()
    {
        var context = new CommandLineContext(TextWriter.Null, TextWriter.Null, CommandLineParts.All());
        var result = DesktopCommandLine.Build(context).Parse(["--presentation", "lobby"]);
        // The message must list the accepted views, so adding or reordering views means updating
        // this text.
        Assert.Contains(result.Errors, e => e.Message.Contains("home, fight, end, looks", StringComparison.Ordinal));
    }

    [Fact]
    public void Headless_the_fight_counts_down_loses_a_fighter_shows_pointers_and_the_views_switch_without_a_failure()
    {
        using var folder = new TempFolder();
        var memory = new MemoryLogSink();
        using var host = new EngineHost(new WorldOptions { DataPath = folder.Path, Log = new Log(memory), Seed = 5 }, new VirtualClock());
        new PresentationWorldSetup(PresentationView.Fight).Setup(host.World);
        host.RunSeconds(8);

        var world = host.World;
        var cameras = world.FindObjectOfType<GameCamerasController>()!;
        Assert.Equal(CameraType.Game, cameras.CurrentCameraType);
        // One of the six fighters has fallen by now, and the counter and the number of visible
        // nameplates must both say five.
        Assert.Equal("5/6", world.FindObjectOfType<FightersCounterUI>()!.counter!.Content);
        Assert.NotEmpty(world.FindObjectOfType<EnemyFinder>()!.Pointers);
        Assert.Equal(5, world.FindObjectOfType<FighterNameplates>()!.Plates.Values.Count(p => p.GameObject.ActiveSelf));

        Press(host, Key.E);
        Assert.Equal(CameraType.End, cameras.CurrentCameraType);
        // The leaderboard has six rows although five fighters were left standing, so the fallen
        // one is listed too.
        Assert.Equal(6, world.FindObjectOfType<LeaderboardsUI>()!.Rows.Count);

        Press(host, Key.H);
        Assert.Equal(CameraType.Home, cameras.CurrentCameraType);
        Assert.NotNull(world.FindObjectOfType<MainMenuCharacterGeneratorUI>());
        Assert.DoesNotContain(memory.Entries, e => e.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// Holds the key for one frame so that the world sees it down, then releases it and runs two
    /// more, so the callers' checks come after the switch has had frames to take effect.
    /// </summary>
    private static void Press(EngineHost host, Key key)
    {
        host.World.Input.SetKey(key, true);
        host.RunFrames(1);
        host.World.Input.SetKey(key, false);
        host.RunFrames(2);
    }
}

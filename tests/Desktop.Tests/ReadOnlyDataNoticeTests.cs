/*
 * Checks by geometry that the notice about a read-only data folder hides no control. For each
 * window size the test starts the game, shows the notice, and compares screen rectangles first in
 * the home window and then in the fight. AssertClear does the comparison and can be called at any
 * point where controls exist.
 */
using Brawlory.Desktop.CommandLine;
using Brawlory.Desktop.Hosting;
using Orvexis.Ui;
using Quorvel.Brawlory.UI;
using Quorvel.Engine;
using Quorvel.Engine.Hosting;
using Quorvel.Engine.Input;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Objects;
using Quorvel.Engine.UI;
using Quorvel.LevelBased.UI;

namespace Brawlory.Desktop.Tests;

public sealed class ReadOnlyDataNoticeTests
{
    public static TheoryData<int, int> Windows => new() { { 1280, 720 }, { 800, 600 }, { 600, 1000 } };

    /// <summary>The notice of a read-only data folder lies over no button of the home window or the fight, wide or tall.</summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void The_read_only_notice_covers_no_control_of_the_home_window_or_the_fight(int width, int height)
    {
        using var folder = new TempFolder();
        using var host = new EngineHost(new WorldOptions { DataPath = folder.Path, Log = new Log(new MemoryLogSink()), Seed = 3 }, new VirtualClock());
        var world = host.World;
        // The size is set before the game is built, so its windows are laid out for it from the
        // start.
        world.Screen.Resize(width, height);
        new BrawloryWorldSetup(new TargetOptions(BuildChoice.Release, PlatformChoice.Editor)).Setup(world);
        var notice = ReadOnlyDataNotice.Show(world);

        Assert.True(host.RunUntil(() => world.FindObjectOfType<HomeWindow>() is not null), "the home window opens");
        host.RunSeconds(1.0);
        AssertClear(world, notice, "home");

        // Waits out the navigation's input delay, so that the Enter press which starts the fight
        // comes after it.
        host.RunSeconds(WindowNavigation.InputDelay);
        world.Input.SetKey(Key.Enter, true);
        host.RunFrames(1);
        world.Input.SetKey(Key.Enter, false);
        Assert.True(host.RunUntil(() => world.FindObjectOfType<GameWindow>() is not null), "the fight opens");
        host.RunSeconds(4.0);
        AssertClear(world, notice, "fight");
    }

    private static void AssertClear(World world, GameObject notice, string where)
    {
        var band = notice.GetComponentInChildren<Image>()!.RectTransform.GetScreenRect();
        var screen = world.Screen;
        // The band may stick out by one unit to allow for rounding, and must be taller than 10,
        // since a collapsed band would cover nothing and pass every check.
        Assert.True(band is { X: >= -1f, Y: >= -1f, Height: > 10f } && band.XMax <= screen.Width + 1f && band.YMax <= screen.Height + 1f, $"{where}: the band {band} is on the screen");
        var controls = world.FindObjectsOfType<Selectable>();
        // Without this, a window with no controls would skip the loop and pass.
        Assert.NotEmpty(controls);
        foreach (var control in controls)
        {
            var box = control.GetComponent<RectTransform>()!.GetScreenRect();
            // Rectangles overlap when their spans cross on both axes. One unit is forgiven: a band
            // ending at 100 and a box starting at 99.5 count as touching, because 99.5 < 99 is
            // false.
            var overlaps = band.X < box.XMax - 1f && box.X < band.XMax - 1f && band.Y < box.YMax - 1f && box.Y < band.YMax - 1f;
            Assert.False(overlaps, $"{where} at {screen.Width}x{screen.Height}: the notice {band} covers {control.Name} at {box}");
        }
    }
}

/*
 * Runs single commands of the level flow outside their chains and checks what each does to time,
 * signals and windows. A test starts a LoopHost, which leaves the home window open, sets the
 * delays it needs in the shared level settings, and has the container instantiate the command.
 * Execute is not awaited for the commands that take time: the test keeps the returned task and
 * runs the frames itself, so it can look at the state before and after the wait.
 */
using Orvexis.Ui;
using Quorvel.Brawlory.Flow.Commands;
using Quorvel.Engine.Logging;
using Quorvel.LevelBased;
using Quorvel.LevelBased.Flow.Commands;
using Quorvel.LevelBased.Flow.Signals;
using Quorvel.LevelBased.UI;

namespace Quorvel.Brawlory.Tests.Loop;

/// <summary>The level flow's commands on their own, in the booted game with the home window open.</summary>
public sealed class FlowCommandTests
{
    /// <summary>
    /// Fractions of a millisecond are cut off, not rounded: 0.0009 s is 0.9 ms and gives 0, and
    /// 1.2345 s gives 1234.
    /// </summary>
    [Theory]
    [InlineData(1.2345f, 1234)]
    [InlineData(2f, 2000)]
    [InlineData(0.0009f, 0)]
    [InlineData(0f, 0)]
    public void The_pause_after_a_level_is_its_configured_seconds_in_whole_milliseconds(float seconds, int milliseconds)
    {
        using var loop = new LoopHost();
        // Settings must be changed before the command is instantiated and read, as both commands
        // take their pause from here.
        loop.Game.Resolve<LevelBasedConfigs>().LevelSettings!.LevelCompleteDelay = seconds;
        loop.Game.Resolve<LevelBasedConfigs>().LevelSettings!.LevelFailDelay = seconds;

        Assert.Equal(milliseconds, loop.Game.Container.Instantiate<WaitAfterLevelCompletingCommand>().Milliseconds);
        Assert.Equal(milliseconds, loop.Game.Container.Instantiate<WaitAfterLevelFailingCommand>().Milliseconds);
    }

    [Fact]
    public void The_pause_after_a_level_waits_real_time_and_lets_go_of_quitting_when_it_ends()
    {
        using var loop = new LoopHost();
        loop.Game.Resolve<LevelBasedConfigs>().LevelSettings!.LevelCompleteDelay = 1f;
        var wait = loop.Game.Container.Instantiate<WaitAfterLevelCompletingCommand>().Execute();

        // 0.95 s stays just short of the one second pause, and the next 0.1 s goes past it to 1.05
        // s.
        loop.Game.RunSeconds(0.95);
        Assert.False(wait.IsCompleted);
        loop.Game.RunSeconds(0.1);
        Assert.True(wait.IsCompletedSuccessfully);

        // A listener left behind would cancel a source long disposed of at the quit.
        loop.Game.World.Application.NotifyQuitting();
        Assert.Empty(loop.Game.MessagesOf(LogLevel.Exception));
    }

    [Fact]
    public void Quitting_during_the_pause_cancels_it_and_its_chain()
    {
        using var loop = new LoopHost();
        loop.Game.Resolve<LevelBasedConfigs>().LevelSettings!.LevelFailDelay = 5f;
        var command = loop.Game.Container.Instantiate<WaitAfterLevelFailingCommand>();
        var wait = command.Execute();
        // One of the five seconds has passed, so the wait can only end below because of the quit.
        loop.Game.RunSeconds(1);

        loop.Game.World.Application.NotifyQuitting();
        loop.Game.RunFrames();

        Assert.True(wait.IsCompleted);
        // The flag on the command is checked as well as the task, since the end of the wait alone
        // would not tell a cancel from a normal finish.
        Assert.True(command.IsCanceled);
    }

    [Fact]
    public void Loading_a_level_without_a_delay_still_announces_it_a_frame_later()
    {
        using var loop = new LoopHost();
        loop.Game.Resolve<LevelBasedConfigs>().LevelSettings!.LevelLoadingDelay = 0f;
        var level = loop.Game.Resolve<ILevelProvider>().CurrentLevel;
        // Booting may already have fired this signal, so only the change in the count is compared.
        var before = loop.Game.FiredOf<LevelReadyToStart>().Count;

        var load = loop.Game.Container.Instantiate<LoadLevelCommand>(level).Execute();
        // Nothing may be announced inside Execute itself, even with a delay of zero; the signal
        // comes with the frame run next.
        Assert.Equal(before, loop.Game.FiredOf<LevelReadyToStart>().Count);
        loop.Game.RunFrames();

        Assert.True(load.IsCompletedSuccessfully);
        Assert.Same(level, loop.Game.FiredOf<LevelReadyToStart>()[^1].level);
        // The space before the closing tag belongs to the logged text, and the match is exact.
        Assert.Contains("<color=green>Loading level 1 with id: tutorial_1, area: Area_Meadow </color>", loop.Game.Messages);
    }

    [Fact]
    public void A_window_opens_once_and_closing_the_home_window_any_way_starts_a_level()
    {
        using var loop = new LoopHost();
        var ui = loop.Game.Resolve<UiBuilder>();
        var home = Assert.Single(ui.CurrentWindows.OfType<HomeWindow>());

        // The home window is already open, so the wrapper must not add a second one.
        loop.Game.Container.Instantiate<WindowCreationWrapper<HomeWindow>>().Execute();
        Assert.Single(ui.CurrentWindows.OfType<HomeWindow>());

        loop.Game.Container.Instantiate<CloseAllWindowsCommand>().Execute();
        Assert.True(home.IsClosing);
        // A window leaves this list as soon as it starts to close, not when it is destroyed.
        Assert.Empty(ui.CurrentWindows);
        // No frame has run since the close, so the level start is fired within it.
        Assert.Single(loop.Game.FiredOf<LevelStarted>());

        // Closing: no longer among the open windows, so a new one opens.
        loop.Game.Container.Instantiate<WindowCreationWrapper<HomeWindow>>().Execute();
        Assert.NotSame(home, Assert.Single(ui.CurrentWindows.OfType<HomeWindow>()));
    }

    [Fact]
    public void Clearing_without_a_level_and_closing_without_windows_do_nothing()
    {
        using var loop = new LoopHost();
        // Closes the home window that LoopHost leaves open, so that the commands below have
        // nothing to work on.
        loop.Game.Container.Instantiate<CloseAllWindowsCommand>().Execute();
        loop.Game.RunFrames(2);

        // Both tasks must be complete on return, with no frame run in between.
        Assert.True(loop.Game.Container.Instantiate<ClearCurrentLevelCommand>().Execute().IsCompletedSuccessfully);
        Assert.True(loop.Game.Container.Instantiate<CloseAllWindowsCommand>().Execute().IsCompletedSuccessfully);
        loop.AssertNoErrors();
    }
}

/*
 * Each row plays a LoopHost to one point of a level through PlayTo, disposes it, then opens a
 * second LoopHost on the same folder and reads which level that one starts on. The folder is all
 * the two hosts share here, so the first must be gone before the second reads it. xUnit builds a
 * new instance of the class for each row, so no row sees another's save.
 */
using Quorvel.Engine.Input;
using Quorvel.LevelBased.Flow.Signals;
using Quorvel.LevelBased.UI;

namespace Quorvel.Brawlory.Tests.Loop;

/// <summary>
/// Quitting at each point of a level (the host stops the way a closed window, Ctrl+C or the quit
/// button stop it: the quit notification, then the pending save), then booting again on the same
/// data folder: a win is never lost, and only a win moves the player on.
/// </summary>
public sealed class QuitKeepsWinTests : IDisposable
{
    private readonly TempFolder tempFolder = new("quit-");

    public enum QuitPoint
    {
        MidFight,
        VictoryPause,
        CompletedWindow,
        FailedWindow,
        NextLevelFight,
        HomeAfterWin,
    }

    public void Dispose()
    {
        tempFolder.Dispose();
    }

    [Theory]
    [InlineData(QuitPoint.MidFight, 1)]
    [InlineData(QuitPoint.VictoryPause, 2)]
    [InlineData(QuitPoint.CompletedWindow, 2)]
    [InlineData(QuitPoint.FailedWindow, 1)]
    [InlineData(QuitPoint.NextLevelFight, 2)]
    [InlineData(QuitPoint.HomeAfterWin, 2)]
    public void The_next_start_plays_the_next_level_only_after_a_win(QuitPoint point, int nextStartLevel)
    {
        // The block's end disposes the first host, which is the quit under test; a plain using
        // declaration would keep it alive beside the second one.
        using (var loop = new LoopHost(tempFolder.Path))
        {
            loop.PlayToFight();
            PlayTo(loop, point);
            loop.Game.RunFrames();
        }

        using var again = new LoopHost(tempFolder.Path);
        Assert.Equal(nextStartLevel, again.LevelNumber);
        again.AssertNoErrors();
    }

    private static void PlayTo(LoopHost loop, QuitPoint point)
    {
        switch (point)
        {
            case QuitPoint.MidFight:
                loop.Game.RunSeconds(1);
                break;
            case QuitPoint.VictoryPause:
                loop.Win();
                Assert.True(loop.Game.RunUntilFired<LevelCompleting>(), "the win is announced");
                loop.Game.RunFrames(2);
                // The cast gives null for any other window as well as for none, so this only
                // proves that the completed window has not come up yet.
                Assert.Null(loop.Top() as LevelCompletedWindow);
                break;
            case QuitPoint.CompletedWindow:
                loop.Win();
                loop.RunToWindow<LevelCompletedWindow>();
                break;
            case QuitPoint.FailedWindow:
                loop.Lose();
                loop.RunToWindow<LevelFailedWindow>();
                break;
            case QuitPoint.NextLevelFight:
                loop.Win();
                loop.RunToWindow<LevelCompletedWindow>();
                loop.After<PrepareLevel>(() => loop.Press(Key.Enter));
                loop.RunToFight();
                break;
            case QuitPoint.HomeAfterWin:
                loop.Win();
                loop.RunToWindow<LevelCompletedWindow>();
                loop.Press(Key.Escape);
                loop.Game.RunFrames(2);
                Assert.IsType<HomeWindow>(loop.Top());
                break;
        }

        // The running game moves to level 2 only once the completed window has been answered.
        // VictoryPause and CompletedWindow still read 1 here although their next start is on 2, so
        // those two rows show that the win is kept before the number moves.
        Assert.Equal(point is QuitPoint.NextLevelFight or QuitPoint.HomeAfterWin ? 2 : 1, loop.LevelNumber);
    }
}

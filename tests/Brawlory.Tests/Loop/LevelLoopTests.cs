/*
 * Plays levels from the home window through fight, result window and next start, and checks the
 * order of the fired signals as well as the state left behind. Each test owns a LoopHost, which
 * presses keys, decides fights by making fighters fall and waits for signals or windows. The
 * expected flows are put together from the three name lists below plus the part that differs
 * between a win, a loss and a return home. Most waits go through After, which counts a signal
 * before acting, so one fired earlier cannot satisfy it.
 */
using Orvexis.Ui;
using Quorvel.Brawlory.Characters;
using Quorvel.Brawlory.Level;
using Quorvel.Brawlory.UI;
using Quorvel.Engine.Input;
using Quorvel.Engine.Logging;
using Quorvel.Input;
using Quorvel.LevelBased.Flow;
using Quorvel.LevelBased.Flow.Signals;
using Quorvel.LevelBased.UI;

namespace Quorvel.Brawlory.Tests.Loop;

/// <summary>Whole levels through the game's own chains, signal by signal, from the home window to the next level's start.</summary>
public sealed class LevelLoopTests
{
    /// <summary>
    /// These lists hold signal type names in firing order, as FlowSince gives them. Signals whose
    /// names start with Player are filtered out there and must not be listed.
    /// </summary>
    private static readonly string[] Boot = ["StartApp", "GameSceneLoaded", "SwitchingToHome"];
    private static readonly string[] ToFight = ["LevelStarted", "PrepareLevel", "LevelReadyToStart", "LevelCountdownTimerFinished"];
    /// <summary>
    /// Ends with LevelStarted because FlowToLastLevelStart cuts the recorded flow right after the
    /// last one.
    /// </summary>
    private static readonly string[] NextLevel = ["LevelEnded", "SkippingHome", "SwitchingToGame", "LevelStarted"];

    [Fact]
    public void A_won_level_goes_on_to_the_next_one()
    {
        using var loop = new LoopHost();
        loop.PlayToFight();
        loop.Win();
        var window = loop.RunToWindow<LevelCompletedWindow>();
        // Enter presses the focused button of the result window. Level 1 has fired PrepareLevel
        // already, so a new one has to be awaited.
        loop.After<PrepareLevel>(() => loop.Press(Key.Enter));

        Assert.True(window.IsClosing);
        // The single FighterDestroyed is the one opponent of level 1, and it is announced after
        // the level has been decided.
        Assert.Equal([.. Boot, .. ToFight, "LevelCompleting", "LevelEnding", "FighterDestroyed", "LevelCompleted", .. NextLevel], loop.FlowToLastLevelStart());
        Assert.Equal(2, loop.Game.FiredOf<PrepareLevel>()[^1].level.LevelNumber);
        Assert.Equal(2, loop.LevelNumber);
        loop.AssertNoErrors();
    }

    [Fact]
    public void A_lost_level_is_played_again()
    {
        using var loop = new LoopHost();
        loop.PlayToFight();
        loop.Lose();
        loop.RunToWindow<LevelFailedWindow>();
        loop.After<PrepareLevel>(() => loop.Press(Key.Enter));

        // Differs from a win only in the Failing and Failed signals; the way on to the next start
        // is the same.
        Assert.Equal([.. Boot, .. ToFight, "LevelFailing", "LevelEnding", "FighterDestroyed", "LevelFailed", .. NextLevel], loop.FlowToLastLevelStart());
        Assert.Equal(1, loop.Game.FiredOf<PrepareLevel>()[^1].level.LevelNumber);
        Assert.Equal(1, loop.LevelNumber);
        loop.AssertNoErrors();
    }

    [Fact]
    public void A_death_after_the_level_ended_is_announced_but_decides_nothing()
    {
        using var loop = new LoopHost();
        loop.PlayToFight();
        loop.Win();
        // Lets the signals of the win go out first, so that the count taken next can grow only
        // through the second death.
        loop.Game.RunFrames();
        var destroyed = loop.Game.FiredOf<Quorvel.Brawlory.Flow.FighterDestroyed>().Count;

        // The winner falls off during its victory dance.
        loop.Lose();
        loop.RunToWindow<LevelCompletedWindow>();

        Assert.Equal(destroyed + 1, loop.Game.FiredOf<Quorvel.Brawlory.Flow.FighterDestroyed>().Count);
        Assert.Empty(loop.Game.FiredOf<ProcessFail>());
        Assert.Empty(loop.Game.FiredOf<LevelFailing>());
        // A second decision would show up as another LevelEnding.
        Assert.Single(loop.Game.FiredOf<LevelEnding>());
        loop.AssertNoErrors();
    }

    [Fact]
    public void Leaving_a_fight_for_home_takes_it_down_and_play_starts_the_level_anew()
    {
        using var loop = new LoopHost();
        loop.PlayToFight();
        // The old level and its fighters are kept, because after leaving they can no longer be
        // reached through the host.
        var oldLevel = loop.Level!;
        var fighters = oldLevel.LevelFighters.ToList();
        var tracker = loop.Game.Resolve<LevelStateTracker>();
        var state = tracker.CurrentState;

        // Escape pauses; in the pause, down to "Back to home" and Enter.
        loop.Press(Key.Escape);
        Assert.IsType<PauseWindow>(loop.Top());
        Assert.True(loop.Game.World.IsPaused);
        loop.Press(Key.Down);
        // Tap is enough here: the Press before it has already waited until the pause window takes
        // keys.
        loop.Tap(Key.Enter);
        loop.Game.RunFrames(2);

        Assert.Equal([.. Boot, .. ToFight, "BackToHome", "SwitchingToHome"], loop.FlowSince(0));
        Assert.IsType<HomeWindow>(loop.Top());
        Assert.False(loop.Game.World.IsPaused);
        // Leaving does not move the tracker on; it still holds the state it had during the fight.
        Assert.Equal(state, tracker.CurrentState);
        Assert.True(oldLevel.IsDestroyed);
        // Input and actions must let go of the old fighter, or they would keep steering a
        // destroyed one.
        Assert.Null(((PlayerInputReader)loop.Game.Resolve<IPlayerInputReader>()).PlayerFighter);
        Assert.Null(((PlayerActionsResolver)loop.Game.Resolve<IPlayerActionsResolver>()).PlayerFighter);
        Assert.False(loop.Game.Resolve<JoystickView>().IsVisible);
        Assert.All(fighters, f => Assert.False(f.Active));
        Assert.All(fighters, f => Assert.Null(f.GetComponent<OpponentFinder>()));

        // Nothing of the old fight acts on: a death of its fighters decides nothing, no countdown ends.
        fighters[0].Die();
        loop.Game.RunSeconds(4);
        Assert.Empty(loop.Game.FiredOf<LevelCompleting>());
        // The only finished countdown is the one that began the fight, even after four more
        // seconds.
        Assert.Single(loop.Game.FiredOf<Quorvel.Brawlory.Flow.LevelCountdownTimerFinished>());

        loop.PlayToFight();
        Assert.Equal(1, loop.Game.FiredOf<PrepareLevel>()[^1].level.LevelNumber);
        // Skipping the first and finding exactly one more proves that the level was prepared twice
        // in all.
        Assert.Single(loop.Game.FiredOf<PrepareLevel>().Skip(1));
        Assert.NotSame(oldLevel, loop.Level);
        loop.AssertNoErrors();
    }

    [Fact]
    public void Two_presses_of_next_in_one_frame_complete_the_level_once()
    {
        using var loop = new LoopHost();
        loop.PlayToFight();
        loop.Win();
        var window = loop.RunToWindow<LevelCompletedWindow>();

        // All three presses happen before a frame runs, so the window is still there to receive
        // them. Only the first may count: a second would complete the level again, and the home
        // button would add BackToHome.
        loop.After<PrepareLevel>(() =>
        {
            window.Next();
            window.Next();
            window.GetComponentInChildren<LeaveToHomeButton>()!.GetComponent<Quorvel.Engine.UI.Button>()!.Press();
        });

        Assert.Single(loop.Game.FiredOf<LevelCompleted>());
        Assert.Empty(loop.Game.FiredOf<Quorvel.Brawlory.Flow.BackToHome>());
        Assert.Equal(2, loop.LevelNumber);
        Assert.Equal([.. Boot, .. ToFight, "LevelCompleting", "LevelEnding", "FighterDestroyed", "LevelCompleted", .. NextLevel], loop.FlowToLastLevelStart());
    }

    /// <summary>
    /// A win moves the level number to 2 before home is reached, while a loss leaves it at 1.
    /// </summary>
    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void Home_from_a_result_keeps_a_win_and_replays_a_loss(bool win, int nextLevel)
    {
        using var loop = new LoopHost();
        loop.PlayToFight();
        if (win)
        {
            loop.Win();
            loop.RunToWindow<LevelCompletedWindow>();
        }
        else
        {
            loop.Lose();
            loop.RunToWindow<LevelFailedWindow>();
        }

        loop.Press(Key.Escape);
        loop.Game.RunFrames(2);

        Assert.IsType<HomeWindow>(loop.Top());
        // Accepts either no level or a destroyed one, as the provider may still hold the old
        // object.
        Assert.Null(loop.Level is { IsDestroyed: false } ? loop.Level : null);
        Assert.Equal(nextLevel, loop.LevelNumber);
        loop.After<PrepareLevel>(() => loop.Press(Key.Enter));
        Assert.Equal(nextLevel, loop.Game.FiredOf<PrepareLevel>()[^1].level.LevelNumber);
        loop.AssertNoErrors();
    }

    [Fact]
    public void A_level_of_four_sets_three_computer_fighters_before_the_player_and_gives_only_them_their_logic()
    {
        using var loop = new LoopHost();
        // Must come before play starts, since the level is built from the provider's current one.
        loop.Game.Resolve<Quorvel.LevelBased.ILevelProvider>().MoveTo(4);
        Assert.Equal(4, loop.Game.Resolve<Quorvel.LevelBased.ILevelProvider>().CurrentLevel.Config.CharactersNumber);
        loop.PlayToFight();

        // The player is last in the list, so index ^1 is the player and the first three are the
        // computer fighters.
        var fighters = loop.Level!.LevelFighters;
        Assert.Equal(4, fighters.Count);
        Assert.IsType<PlayerFighter>(fighters[^1]);
        Assert.Same(loop.Level.PlayerFighter, fighters[^1]);
        Assert.All(fighters.Take(3), f => Assert.NotNull(f.GetComponent<OpponentFinder>()));
        Assert.Null(fighters[^1].GetComponent<OpponentFinder>());
        Assert.All(fighters, f => Assert.True(f.Active));
        Assert.Same(fighters[^1], ((PlayerInputReader)loop.Game.Resolve<IPlayerInputReader>()).PlayerFighter);
        Assert.True(loop.Game.Resolve<JoystickView>().IsVisible);
        loop.AssertNoErrors();
    }

    [Fact]
    public void Escape_on_the_home_window_quits_and_the_pause_resumes_on_escape()
    {
        // The block disposes of the first game before the second one boots.
        using (var loop = new LoopHost())
        {
            loop.PlayToFight();
            loop.Press(Key.Escape);
            var pause = Assert.IsType<PauseWindow>(loop.Top());
            // Game time stands still in the pause although frames go on running for a second.
            var time = loop.Game.World.Time.Time;
            loop.Game.RunSeconds(1);
            Assert.Equal(time, loop.Game.World.Time.Time);

            loop.Press(Key.Escape);
            Assert.True(pause.IsClosing);
            // The window reports closing at once but is destroyed only a little later, within this
            // half second.
            loop.Game.RunSeconds(0.5);
            Assert.True(pause.IsDestroyed);
            Assert.False(loop.Game.World.IsPaused);
            Assert.IsType<GameWindow>(loop.Top());
        }

        using var home = new LoopHost();
        home.Press(Key.Escape);
        Assert.True(home.Game.World.Application.IsQuitRequested);
        // Closing the home window in other ways starts a level; Escape must only ask to quit.
        Assert.Empty(home.Game.FiredOf<LevelStarted>());
    }
}

/*
 * Drives the real game loop through LoopHost with simulated keys, typed text and gamepad buttons,
 * then checks the focus, the top window, the fired signals and the live camera. Each test builds
 * its own host, which opens on the home window, and moves on by running frames or seconds. Time
 * matters throughout: a window ignores input until WindowNavigation.InputDelay has passed, so a
 * test waits that out first or checks that an early key does nothing.
 */
using Orvexis.Sounds;
using Orvexis.Ui;
using Quorvel.Brawlory.Cameras;
using Quorvel.Brawlory.Characters;
using Quorvel.Brawlory.Flow;
using Quorvel.Brawlory.Flow.Commands;
using Quorvel.Brawlory.Level;
using Quorvel.Brawlory.UI;
using Quorvel.Engine.Input;
using Quorvel.Engine.UI;
using Quorvel.LevelBased.Flow.Signals;
using Quorvel.LevelBased.UI;

namespace Quorvel.Brawlory.Tests.Loop;

/// <summary>The windows' keys and gamepad, and what a fight's start and end do with the cameras.</summary>
public sealed class WindowKeysTests
{
    [Fact]
    public void The_home_window_s_focus_starts_on_play_moves_with_the_arrows_and_Enter_flips_a_switch()
    {
        using var loop = new LoopHost();
        var home = Assert.IsType<HomeWindow>(loop.Top());
        // The navigation sits on the window itself and its Focused changes as keys arrive, so it
        // is read again after each tap.
        var keys = home.GetComponent<WindowNavigation>()!;
        var sounds = loop.Game.Resolve<ISounds>();
        Assert.Equal("Play", keys.Focused!.Name);

        // The arrows go to the nearest element on their side as the window is laid out; past the
        // edge there is none and the focus stays (down from Play never wraps to Quit at the top).
        (Key Arrow, string Focused)[] walk =
        [
            (Key.Down, "Play"), (Key.Left, "NewLook"), (Key.Left, "NewLook"), (Key.Up, "NameField"),
            (Key.Right, "Play"), (Key.Right, "Music"), (Key.Right, "Music"), (Key.Up, "Sound"),
            (Key.Up, "Quit"), (Key.Up, "Quit"), (Key.Down, "Sound"),
        ];
        // The first arrow would be ignored inside the window's input delay; the extra 0.05 s keeps
        // the tap clear of the boundary.
        loop.Game.RunSeconds(WindowNavigation.InputDelay + 0.05);
        foreach (var (arrow, expected) in walk)
        {
            loop.Tap(arrow);
            Assert.True(expected == keys.Focused!.Name, $"{arrow} gave {keys.Focused.Name}, not {expected}");

            // The focus frame is drawn just behind the focused element, never over it.
            Assert.Equal(keys.Focused.Transform.GetSiblingIndex() - 1, keys.focusFrame!.Transform.GetSiblingIndex());
        }

        // The walk ended on Sound, so this Enter flips the sound switch and not Play; the stored
        // preference must change along with the live setting.
        Assert.True(sounds.SoundsEnabled);
        loop.Tap(Key.Enter);
        Assert.False(sounds.SoundsEnabled);
        Assert.Equal("False", loop.Game.World.Preferences.GetString("local:sound"));

        // Tab follows the list and goes round it, as on any desktop form.
        loop.Tap(Key.Down);
        loop.Tap(Key.Down);
        Assert.Equal("Play", keys.Focused!.Name);
        loop.Tap(Key.Tab);
        Assert.Equal("Quit", keys.Focused!.Name);
        Assert.Empty(loop.Game.FiredOf<LevelStarted>());
        Assert.False(loop.Game.World.Application.IsQuitRequested);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void A_key_on_the_focused_name_field_starts_typing_and_Enter_saves_the_name(Key start)
    {
        using var loop = new LoopHost();
        var keys = loop.Top()!.GetComponent<WindowNavigation>()!;
        loop.Press(Key.Up);
        loop.Tap(Key.Up);
        Assert.Equal("NameField", keys.Focused!.Name);

        // The key and its character are set before the same frame, as a keyboard delivers them.
        // With Space, the typed blank belongs to the key that opens the field, so the text must
        // later read "Kit" and not " Kit".
        loop.Game.World.Input.SetKey(start, true);
        loop.Game.World.Input.AddTypedText(start == Key.Space ? " " : string.Empty);
        loop.Game.RunFrames();
        loop.Game.World.Input.SetKey(start, false);
        loop.Game.RunFrames();
        var field = (InputField)keys.Focused;
        Assert.True(field.IsFocused, "the field is being edited");
        loop.Game.World.Input.AddTypedText("Kit");
        loop.Game.RunFrames();
        Assert.Equal("Kit", field.Text);
        loop.Tap(Key.Enter);

        Assert.Equal("Kit", loop.Game.Resolve<IPlayerProfile>().Name);
        Assert.IsType<HomeWindow>(loop.Top());
        // The Enter that ends the typing must not also count as a press of Play, or saving a name
        // would start a level.
        Assert.Empty(loop.Game.FiredOf<LevelStarted>());
    }

    [Fact]
    public void A_window_takes_no_key_in_its_first_moment_and_only_the_window_on_top_takes_keys()
    {
        using var loop = new LoopHost();
        loop.PlayToFight();
        loop.Lose();
        var failed = loop.RunToWindow<LevelFailedWindow>();

        // Enter hammered as the window comes: nothing until it has been up a moment.
        loop.Tap(Key.Enter);
        Assert.Empty(loop.Game.FiredOf<LevelFailed>());

        // An info pop-up over it has no keys: the window under it still answers.
        loop.Game.Resolve<UiBuilder>().ShowInfoPopUp("Hello");
        loop.Press(Key.Enter);
        // LevelFailed is fired by answering the window, not by losing: there was none after the
        // early Enter, and exactly one now.
        Assert.Single(loop.Game.FiredOf<LevelFailed>());
        Assert.True(failed.IsClosing);
    }

    [Fact]
    public void The_gamepad_works_the_windows_and_pauses_the_fight()
    {
        using var loop = new LoopHost();
        // South presses the focused Play button and the fight begins when the countdown ends; only
        // then can Start open the pause window, which East closes again.
        loop.After<LevelCountdownTimerFinished>(() => Pad(loop, GamepadButton.South, settle: true));
        Pad(loop, GamepadButton.Start, settle: true);
        Assert.IsType<PauseWindow>(loop.Top());
        Assert.True(loop.Game.World.IsPaused);

        Pad(loop, GamepadButton.East, settle: true);
        Assert.False(loop.Game.World.IsPaused);
    }

    [Fact]
    public void The_end_camera_takes_over_where_the_game_camera_is_and_both_home_and_end_hold_still()
    {
        using var loop = new LoopHost();
        var cameras = loop.Game.Resolve<GameCamerasController>();
        loop.PlayToFight();
        Assert.Equal(CameraType.Game, cameras.CurrentCameraType);
        Assert.Same(loop.Level!.PlayerFighter!.Transform, cameras.CurrentCamera!.Camera.Follow);
        var game = cameras.GetCamera(CameraType.Game).Camera.Transform;
        // The pose is read before the win, because the end camera has to be compared with where
        // the game camera stood at that moment.
        var (position, rotation) = (game.Position, game.Rotation);

        loop.Win();

        Assert.Equal(CameraType.End, cameras.CurrentCameraType);
        var end = cameras.CurrentCamera!.Camera;
        Assert.Equal(position, end.Transform.Position);
        Assert.Equal(rotation, end.Transform.Rotation);
        Assert.Null(end.Follow);
        Assert.Null(end.LookAt);
        // The game rig has to let go of the player too, or it would go on moving behind the end
        // camera.
        Assert.Null(cameras.GetCamera(CameraType.Game).Camera.Follow);

        loop.RunToWindow<LevelCompletedWindow>();
        loop.Press(Key.Escape);
        loop.Game.RunFrames(2);
        Assert.Equal(CameraType.Home, cameras.CurrentCameraType);
        Assert.Null(cameras.CurrentCamera!.Camera.Follow);
    }

    [Fact]
    public void The_countdown_starts_300_ms_after_the_appearing_effects_and_a_level_left_before_it_gets_none()
    {
        using (var played = new LoopHost())
        {
            var timer = played.Game.Resolve<LevelCountDownTimer>();
            played.Press(Key.Enter);
            // All is true for an empty list, so without the Count check this would pass before any
            // fighter had been placed; the pattern also covers the time when there is no level
            // yet.
            Assert.True(played.Game.RunUntil(() => played.Level?.LevelFighters is { Count: > 0 } fighters
                && fighters.All(f => f.GetComponentInChildren<CharacterAppearingEffect>() is not null)));
            var appearedAt = played.Game.World.Time.UnscaledTime;
            Assert.False(timer.IsRunning);
            Assert.True(played.Game.RunUntil(() => timer.IsRunning));
            // The timer is looked at only between frames, so its start can be seen up to a frame
            // late, which the upper 0.1 s allows for. The 1e-6 below absorbs rounding in the
            // subtraction.
            Assert.InRange(played.Game.World.Time.UnscaledTime - appearedAt, ShowAppearingEffectCommand.WaitSeconds - 1e-6, ShowAppearingEffectCommand.WaitSeconds + 0.1);
        }

        using var loop = new LoopHost();
        loop.Press(Key.Enter);
        Assert.True(loop.Game.RunUntil(() => loop.Top() is GameWindow));
        // Home is asked for as soon as the game window is up, ahead of the countdown. The five
        // seconds that follow are far longer than the wait measured above, so a start that was
        // still pending would show.
        loop.Game.Fire(new BackToHome());
        loop.Game.RunSeconds(5);

        Assert.IsType<HomeWindow>(loop.Top());
        Assert.Empty(loop.Game.FiredOf<LevelCountdownTimerFinished>());
        Assert.False(loop.Game.Resolve<LevelCountDownTimer>().IsRunning);
    }

    /// <summary>
    /// Holds the button for a run of frames and then releases it for another, so that the game sees
    /// both the press and the release. With settle it first waits out the input delay of the window
    /// that has just opened.
    /// </summary>
    private static void Pad(LoopHost loop, GamepadButton button, bool settle)
    {
        if (settle)
        {
            loop.Game.RunSeconds(WindowNavigation.InputDelay + 0.05);
        }

        loop.Game.World.Input.SetButton(button, true);
        loop.Game.RunFrames();
        loop.Game.World.Input.SetButton(button, false);
        loop.Game.RunFrames();
    }
}

/*
 * Checks which clips and rumbles the game's sound code sends out, by reading the histories of a
 * silent audio device and a silent rumble device. Each test first awaits ClipsMade, then runs
 * either a whole game in GameHost or a hand-wired Arena, drives it by frames or seconds, and
 * compares the clip names played. Apart from the boot test, which is about the theme, the theme is
 * filtered out, so the remaining names must match in both order and number.
 */
using System.Numerics;
using Orvexis.Core;
using Orvexis.Sounds;
using Quorvel.Brawlory.Characters;
using Quorvel.Brawlory.Settings;
using Quorvel.Brawlory.Sounds;
using Quorvel.Brawlory.Tests.Fighters;
using Quorvel.Brawlory.Tests.Hosting;
using Quorvel.Engine.Audio;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Signals;

namespace Quorvel.Brawlory.Tests.Sounds;

public sealed class GameSoundsTests
{
    /// <summary>
    /// Waits for the clips to finish and checks that each one loaded, so a clip that could not be
    /// made fails here and not later as a puzzling gap in a device's history. It returns nothing:
    /// the tests rely on the game reaching the same clips through BrawloryClips.
    /// </summary>
    private static async Task ClipsMade()
    {
        var clips = BrawloryClips.Shared(new Log());
        await clips.Completion;
        Assert.All(clips.Clips, c => Assert.Equal(AudioClipLoadState.Loaded, c.LoadState));
    }

    [Fact]
    public async Task The_game_boots_with_its_sound_settings_and_plays_the_theme()
    {
        await ClipsMade();
        using var game = new GameHost();
        // The context must exist before anything is resolved from the game, so the boot is run
        // until it appears.
        Assert.True(game.RunUntil(() => game.Context is not null, 10));
        game.RunFrames(5);

        var sounds = Assert.IsType<BrawloryGameSounds>(game.Resolve<GameSounds>());
        // Both contracts must give one instance, since settings or state held by a second one
        // would not be shared.
        Assert.Same(sounds, game.Resolve<BrawloryGameSounds>());
        Assert.IsType<BrawlorySoundSettings>(game.Resolve<SoundSettings>());
        Assert.Equal(BrawloryClips.Punch, sounds.Settings.punch.clip?.Name);
        Assert.DoesNotContain(game.MessagesOf(LogLevel.Error), m => m.Contains("Sound", StringComparison.Ordinal));
        var device = (SilentAudioDevice)game.World.Systems.Audio.Device;
        // Single also rules out a second start of the theme, or any other sound, during the boot
        // frames.
        var theme = Assert.Single(device.History);
        Assert.Equal((BrawloryClips.Theme, true, 0.5f), (theme.Clip.Name, theme.Loop, theme.Gain));
        Assert.True(theme.Clip.Length >= 30f);
    }

    [Fact]
    public async Task A_fight_is_heard_blow_by_blow_with_the_players_knock_down_felt()
    {
        await ClipsMade();
        using var arena = new Arena();
        // Wires by hand only what the sounds need. The bindings have to be in place before
        // ResolveRoots, and the injector has to be set before the fighters are added, so that
        // their objects are injected from this container.
        var container = new DiContainer(arena.World);
        container.InstallSignalBus();
        BrawloryGame.RegisterSounds(arena.World);
        container.BindInstance(new AppEnvironment(BuildType.Debug, PlatformType.Editor));
        container.Install(new SoundModule());
        container.Bind(typeof(GameSounds), typeof(BrawloryGameSounds), typeof(IInitializable)).To<BrawloryGameSounds>().AsSingle();
        container.ResolveRoots();
        arena.World.ObjectInjector = container.InjectGameObject;
        var device = (SilentAudioDevice)arena.World.Systems.Audio.Device;
        var motors = (SilentRumbleDevice)arena.World.Systems.Audio.Haptics.Device;

        var attacker = arena.Add("Attacker", Vector3.Zero, Vector3.UnitX);
        var player = arena.Add("Player", new Vector3(1.6f, 0f, 0f), player: true);
        player.Activate();
        arena.Frames(2);
        // The player stands 1.6 units along X from the attacker, so walking along +X brings the
        // attacker into contact.
        Arena.Walk(attacker, Vector3.UnitX);
        arena.Until(() => player.FighterState == FighterState.Damaged, 2, "the knock-down");
        arena.Frames();
        Assert.Contains(motors.History, s => s.Low > 0.85f);

        arena.Seconds(1);
        player.Die();
        arena.Frames();

        var heard = device.History.Select(r => r.Clip.Name).Where(n => n != BrawloryClips.Theme).ToList();
        // The whole list is compared, so a repeated shove or a second fall sound fails as surely
        // as a missing one.
        Assert.Equal([BrawloryClips.Shove, BrawloryClips.KnockDown, BrawloryClips.Fall], heard);
    }

    [Fact]
    public async Task The_countdown_beeps_three_two_one_then_the_fight_is_called_and_the_end_of_a_level_is_heard()
    {
        await ClipsMade();
        using var game = new GameHost();
        Assert.True(game.RunUntil(() => game.Context is not null, 10));
        game.RunFrames(2);
        var device = (SilentAudioDevice)game.World.Systems.Audio.Device;
        var motors = (SilentRumbleDevice)game.World.Systems.Audio.Haptics.Device;

        game.Resolve<Level.LevelCountDownTimer>().StartTimer();
        // Three one-second steps and 0.2 s to spare, enough for the fight call that follows the
        // last beep.
        game.RunSeconds(3.2);
        // The signals are fired directly, with no fight played out; their order here gives Win
        // before Lose in the history.
        game.Fire(new LevelBased.Flow.Signals.LevelCompleting());
        game.Fire(new LevelBased.Flow.Signals.LevelFailing());
        game.RunFrames();

        Assert.Equal(
            [BrawloryClips.CountdownBeep, BrawloryClips.CountdownBeep, BrawloryClips.CountdownBeep, BrawloryClips.Fight, BrawloryClips.Win, BrawloryClips.Lose],
            device.History.Select(r => r.Clip.Name).Where(n => n != BrawloryClips.Theme));
        Assert.NotEmpty(motors.History);
    }

    [Fact]
    public async Task A_countdown_left_in_its_first_second_does_not_silence_the_next_ones_three()
    {
        await ClipsMade();
        using var game = new GameHost();
        Assert.True(game.RunUntil(() => game.Context is not null, 10));
        game.RunFrames(2);
        var device = (SilentAudioDevice)game.World.Systems.Audio.Device;
        var timer = game.Resolve<Level.LevelCountDownTimer>();

        timer.StartTimer();
        // Half a second is enough for the first beep but not the second, so the abandoned
        // countdown adds exactly one.
        game.RunSeconds(0.5);
        timer.StopTimer();
        timer.StartTimer();
        game.RunSeconds(3.2);

        // One beep from the stopped countdown plus three from the new one makes four. If the
        // restart took the first beep as already played, only three would be heard.
        Assert.Equal(
            [BrawloryClips.CountdownBeep, BrawloryClips.CountdownBeep, BrawloryClips.CountdownBeep, BrawloryClips.CountdownBeep, BrawloryClips.Fight],
            device.History.Select(r => r.Clip.Name).Where(n => n != BrawloryClips.Theme));
    }
}
